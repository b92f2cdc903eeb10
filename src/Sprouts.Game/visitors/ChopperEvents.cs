using System.Numerics;
using Sprouts.Engine.Animation;
using Sprouts.Engine.Audio;
using Sprouts.Engine.Core;
using Sprouts.Engine.Tweening;

namespace Sprouts.Game.Visitors;

/// <summary>
/// The VIP's helicopter. Shown, it flies in and lands on its pad; its landing slows the rotor to a stop in three
/// steps and lets the VIP out (or, with the VIP already out, sends it back on its walk out). Asked to leave, it
/// speeds the rotor up in three steps, lifts off and flies away, and hides when out of sight. The flights are timed
/// here in place of a model's animation clips, which would call the landing and the end of the take-off.
/// </summary>
public sealed class ChopperEvents : Component
{
    public const string ExitFlag = "exit";
    /// <summary>Seconds of the flight in to the pad, of the wait on the pad at take-off while the rotor speeds up, and of the climb away.</summary>
    public const float ArrivalSeconds = 4.5f, LiftOffDelaySeconds = 1.5f, DepartureSeconds = 4f;
    /// <summary>Where the flight in starts (over the street, so it is seen coming) and the flight away ends, from the pad; the nose leads both ways.</summary>
    public static readonly Vector3 ArrivalFrom = new(1.5f, 14f, -11f), DepartureTo = new(2f, 16f, 14f);

    public AnimatorParams? anim;
    public VIPCustomer? vipCustomer;
    /// <summary>The main rotor, turned about its local up axis every frame by Δt × <see cref="speed"/>.</summary>
    public Transform? propellor;
    public Transform? tailRotor;
    /// <summary>The rotor's turn rate, radians per second.</summary>
    public int speed = 10;
    /// <summary>The helicopter's model: shown while it is on its way, on its pad or leaving.</summary>
    public GameObject? model;
    public string helicopterSound = "chopper";

    public int Landings { get; private set; }
    public int TakeOffs { get; private set; }

    // Each flight and each rotor change counts its run: a new one makes the one before give up at its next step.
    // (Handles of routines that ended are reused by the scheduler, so they are not kept to stop them.)
    private int _flightRun, _rotorRun;

    public bool IsShown => model != null && model.activeSelf;
    /// <summary>Standing on its pad, landed and not yet lifting off.</summary>
    public bool IsLanded { get; private set; }

    private bool _drawn = true;

    protected override void Awake() => anim ??= GetComponent<AnimatorParams>();

    protected override void Start() => _drawn = Require<Platform.PlatformServices>().EffectsEnabled;

    protected override void Update()
    {
        // The rotors are only seen: headless they stay as they are, and the flights run on their routines.
        if (!_drawn) { Sleep(); return; }
        if (!IsShown) return;
        var dt = Time.deltaTime;
        if (propellor != null) propellor.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, dt * speed) * propellor.localRotation;
        // The tail rotor turns three times as fast about its own axle.
        if (tailRotor != null) tailRotor.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, dt * speed * 3f) * tailRotor.localRotation;
    }

    /// <summary>Shows the helicopter, which then flies in; nothing when it is already shown.</summary>
    public void EnableChopper()
    {
        if (model == null || model.activeSelf) return;
        model.SetActive(true);
        IsLanded = false;
        AudioOut.Current.PlayOneShot(helicopterSound);
        StartCoroutine(FlyIn(++_flightRun));
    }

    /// <summary>On the pad: the rotor slows to a stop, and the VIP steps out (or, already out, walks back again).</summary>
    public void ChopperLanded()
    {
        Landings++;
        IsLanded = true;
        StartCoroutine(SlowDown(++_rotorRun));
        if (vipCustomer == null) return;
        if (vipCustomer.IsShown) vipCustomer.SetOutgoingPath();
        else vipCustomer.SetIncomingPath();
    }

    /// <summary>The VIP is aboard: the rotor speeds up and the helicopter lifts off.</summary>
    public void ChopperExit()
    {
        TakeOffs++;
        IsLanded = false;
        AudioOut.Current.PlayOneShot(helicopterSound);
        StartCoroutine(SpeedUp(++_rotorRun));
        anim?.SetBool(ExitFlag, true);
        StartCoroutine(FlyAway(++_flightRun));
    }

    /// <summary>Out of sight after the take-off: hidden, ready to be called again.</summary>
    public void DisableChopper()
    {
        model?.SetActive(false);
        IsLanded = false;
        anim?.SetBool(ExitFlag, false);
    }

    private static readonly WaitForSeconds OneSecond = new(1f);

    // From the default 10 rad/s a landing gives 5, 2, then a standstill.
    private IEnumerator<object?> SlowDown(int run)
    {
        yield return OneSecond;
        if (run != _rotorRun) yield break;
        speed -= 5;
        yield return OneSecond;
        if (run != _rotorRun) yield break;
        speed -= 3;
        yield return OneSecond;
        if (run != _rotorRun) yield break;
        speed = 0;
    }

    // From a standstill a take-off gives 5, 8, then 18.
    private IEnumerator<object?> SpeedUp(int run)
    {
        yield return OneSecond;
        if (run != _rotorRun) yield break;
        speed += 5;
        yield return OneSecond;
        if (run != _rotorRun) yield break;
        speed += 3;
        yield return OneSecond;
        if (run != _rotorRun) yield break;
        speed += 10;
    }

    private IEnumerator<object?> FlyIn(int run)
    {
        var body = model!.transform;
        body.localRotation = Quaternion.Identity;
        yield return Fly(body, ArrivalFrom, Vector3.Zero, ArrivalSeconds, Ease.OutQuad, run);
        if (run == _flightRun) ChopperLanded();
    }

    private IEnumerator<object?> FlyAway(int run)
    {
        var body = model!.transform;
        yield return new WaitForSeconds(LiftOffDelaySeconds);
        if (run != _flightRun) yield break;
        yield return Fly(body, Vector3.Zero, DepartureTo, DepartureSeconds, Ease.InQuad, run);
        if (run == _flightRun) DisableChopper();
    }

    // Moves the model along a gentle arc (height first on the way out, last on the way in), nose a little down.
    private IEnumerator<object?> Fly(Transform body, Vector3 from, Vector3 to, float seconds, Ease ease, int run)
    {
        var t = 0f;
        while (t < seconds)
        {
            if (run != _flightRun) yield break;
            t += Time.deltaTime;
            var k = Easing.Apply(ease, Math.Min(1f, t / seconds));
            var flat = Vector3.Lerp(new Vector3(from.X, 0, from.Z), new Vector3(to.X, 0, to.Z), k);
            var up = from.Y + (to.Y - from.Y) * (to.Y > from.Y ? MathF.Sqrt(k) : k * k);
            body.localPosition = flat + new Vector3(0, up, 0);
            var tilt = MathF.Sin(k * MathF.PI) * 0.18f;
            body.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt);
            yield return null;
        }
        body.localPosition = to;
        body.localRotation = Quaternion.Identity;
    }
}
