using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Physics;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Core;

/// <summary>Trigger contacts between a trigger box and a box moved by a body, as the physics step reports them.</summary>
public sealed class TriggerContactTests
{
    private sealed class Listener : Component, ITriggerHandler
    {
        public readonly List<string> heard = new();
        public void OnTriggerEnter(BoxCollider other) => heard.Add("enter " + other.name);
        public void OnTriggerExit(BoxCollider other) => heard.Add("exit " + other.name);
    }

    // A body with a trigger box, as a car's sensor is, and a listener for what it meets.
    private static Listener MovingSensor(Scene scene, Vector3? size)
    {
        var sensor = new GameObject("sensor", null, scene);
        sensor.AddComponent<Rigidbody>();
        var trigger = sensor.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        if (size is { } s) trigger.size = s;
        return sensor.AddComponent<Listener>();
    }

    // A body with a solid unit box, named "walker" and its number.
    private static void Walker(Scene scene, int number, Vector3 position)
    {
        var walker = new GameObject("walker" + number, null, scene);
        walker.AddComponent<Rigidbody>();
        walker.AddComponent<BoxCollider>();
        walker.transform.position = position;
    }

    private static (GameHost host, Listener gate, BoxCollider box) Gate()
    {
        var host = Headless.StartEmptyScene();
        var scene = host.ActiveScene!;
        var gate = new GameObject("gate", null, scene);
        var trigger = gate.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        var listener = gate.AddComponent<Listener>();
        // Scenery the step has no business with: it only answers rays.
        for (var i = 0; i < 20; i++) new GameObject("wall" + i, null, scene).AddComponent<BoxCollider>().center = new Vector3(i * 3, 0, 0);
        var car = new GameObject("car", null, scene);
        car.AddComponent<Rigidbody>();
        var box = car.AddComponent<BoxCollider>();
        car.transform.position = new Vector3(0, 0, 10);
        return (host, listener, box);
    }

    [Fact]
    public void A_body_driving_in_and_out_is_heard_once_each_way()
    {
        var (host, gate, box) = Gate();
        host.Frame(0.02f);
        Assert.Empty(gate.heard);

        box.transform.position = new Vector3(0, 0, 0.5f);
        host.Frame(0.02f);
        host.Frame(0.02f);   // standing still inside: no second enter
        box.transform.position = new Vector3(0, 0, 1.5f);
        host.Frame(0.02f);
        Assert.Equal(new[] { "enter car", "exit car" }, gate.heard);
    }

    [Fact]
    public void A_box_that_grows_into_the_trigger_without_moving_is_heard()
    {
        var (host, gate, box) = Gate();
        box.transform.position = new Vector3(0, 0, 3);
        host.Frame(0.02f);
        box.size = new Vector3(1, 1, 6);
        host.Frame(0.02f);
        Assert.Equal(new[] { "enter car" }, gate.heard);
    }

    [Fact]
    public void A_body_switched_off_inside_leaves_and_switched_on_again_enters_again()
    {
        var (host, gate, box) = Gate();
        box.transform.position = Vector3.Zero;
        host.Frame(0.02f);
        box.gameObject.SetActive(false);
        host.Frame(0.02f);
        box.gameObject.SetActive(true);
        host.Frame(0.02f);
        Assert.Equal(new[] { "enter car", "exit car", "enter car" }, gate.heard);
    }

    [Fact]
    public void A_body_removed_from_the_scene_inside_the_trigger_is_heard_leaving()
    {
        var (host, gate, box) = Gate();
        box.transform.position = Vector3.Zero;
        host.Frame(0.02f);
        GameObject.Destroy(box.gameObject);
        host.Frame(0.02f);
        host.Frame(0.02f);
        // The contact must not outlive the body: once, on the next step.
        Assert.Equal(new[] { "enter car", "exit car" }, gate.heard);
    }

    [Fact]
    public void A_box_turned_into_a_trigger_while_on_reports_from_the_next_step_and_stops_when_turned_back()
    {
        var (host, gate, box) = Gate();
        // A plain wall the body stands in: scenery, until it is made a trigger.
        var wall = new GameObject("wall", null, host.ActiveScene!);
        wall.transform.position = new Vector3(0, 0, 10);
        wall.AddComponent<BoxCollider>();
        var heard = wall.AddComponent<Listener>();
        host.Frame(0.02f);
        Assert.Empty(heard.heard);

        wall.GetComponent<BoxCollider>()!.isTrigger = true;
        host.Frame(0.02f);
        Assert.Equal(new[] { "enter car" }, heard.heard);

        wall.GetComponent<BoxCollider>()!.isTrigger = false;
        host.Frame(0.02f);
        Assert.Equal(new[] { "enter car", "exit car" }, heard.heard);
        Assert.Empty(gate.heard);
    }

    [Fact]
    public void A_body_added_between_steps_inside_the_trigger_enters_on_the_next_step()
    {
        var (host, gate, _) = Gate();
        host.Frame(0.02f);
        var bike = new GameObject("bike", null, host.ActiveScene!);
        bike.AddComponent<Rigidbody>();
        bike.AddComponent<BoxCollider>();
        host.Frame(0.02f);
        Assert.Equal(new[] { "enter bike" }, gate.heard);
    }

    [Fact]
    public void Bodies_entering_together_are_heard_in_the_order_they_were_made_and_never_the_triggers_own()
    {
        var host = Headless.StartEmptyScene();
        var scene = host.ActiveScene!;
        // A moving trigger (a car's sensor) with a solid box of its own on the same body.
        var listener = MovingSensor(scene, null);
        var own = new GameObject("own", listener.transform);
        own.AddComponent<BoxCollider>();
        // More bodies than are compared in one go, some inside, some just outside the unit box around the origin.
        var inside = new List<string>();
        for (var i = 0; i < 19; i++)
        {
            var within = i % 3 != 1;
            // Unit boxes: one centred 1.0 away touches the sensor's edge, one 1.01 away does not.
            Walker(scene, i, new Vector3(within ? (i % 2 == 0 ? 1f : 0.5f) : 1.01f, 0, 0));
            if (within) inside.Add("enter walker" + i);
        }
        host.Frame(0.02f);
        Assert.Equal(inside, listener.heard);
    }

    [Fact]
    public void A_contact_outlasts_the_colliders_changing_elsewhere_and_is_heard_leaving_once()
    {
        var (host, gate, box) = Gate();
        box.transform.position = Vector3.Zero;
        host.Frame(0.02f);
        // Another body coming and going, and a wall reshaped, each make the step list its colliders again.
        var bike = new GameObject("bike", null, host.ActiveScene!);
        bike.AddComponent<Rigidbody>();
        bike.AddComponent<BoxCollider>().center = new Vector3(0, 0, 40);
        host.Frame(0.02f);
        GameObject.Destroy(bike);
        host.Frame(0.02f);
        host.ActiveScene!.Registry.All<BoxCollider>().First(c => c.name == "wall3").size = new Vector3(2, 2, 2);
        host.Frame(0.02f);
        box.transform.position = new Vector3(0, 0, 1.5f);
        host.Frame(0.02f);
        Assert.Equal(new[] { "enter car", "exit car" }, gate.heard);
    }

    [Fact]
    public void A_moving_trigger_leaves_and_meets_again_bodies_that_stand_still_in_their_order()
    {
        var host = Headless.StartEmptyScene();
        var scene = host.ActiveScene!;
        var listener = MovingSensor(scene, new Vector3(3, 1, 1));
        // Twelve unit boxes in a row, more than are compared in one go; the sensor is three wide.
        for (var i = 0; i < 12; i++) Walker(scene, i, new Vector3(i, 0, 0));
        string[] Heard(string what, params int[] walkers) => walkers.Select(i => what + " walker" + i).ToArray();
        var cases = new (float x, string[] heard)[]
        {
            // Over x 0..3 it meets boxes 0..3, each heard once, and nothing while it stands still.
            (1.5f, Heard("enter", 0, 1, 2, 3)),
            (1.5f, []),
            // Over 8..11: the four it leaves, then the four it meets.
            (9.5f, [.. Heard("exit", 0, 1, 2, 3), .. Heard("enter", 8, 9, 10, 11)]),
            // Over 10.5..13.5 box 10 still touches it at 10.5; over 10.51..13.51 it does not. Contacts ending
            // together are heard in the contact set's order, where the latest freed places are taken first.
            (12f, Heard("exit", 9, 8)),
            (12.01f, Heard("exit", 10)),
            (12.01f, []),
            (1.5f, [.. Heard("exit", 11), .. Heard("enter", 0, 1, 2, 3)]),
        };
        foreach (var (x, heard) in cases)
        {
            listener.heard.Clear();
            listener.transform.position = new Vector3(x, 0, 0);
            host.Frame(0.02f);
            Assert.Equal(heard, listener.heard);
        }
    }
}
