using System.Numerics;
using Sprouts.Engine.Tweening;
using Sprouts.Engine.UI;

namespace Sprouts.Game.Progression.Tutorial;

/// <summary>What the narrator does as a step starts, played on her picture in the dialogue card.</summary>
public sealed class NarratorLook(UiElement figure)
{
    /// <summary>The triggers a step may fire.</summary>
    public static readonly string[] Triggers = ["talk", "wave", "point", "cheer", "think"];

    /// <summary>The last trigger fired, for the report and tests.</summary>
    public string LastTrigger { get; private set; } = "";

    public void SetTrigger(string trigger)
    {
        LastTrigger = trigger;
        Tweens.Kill(figure);
        figure.scale = 1f;
        figure.alpha = 1f;
        switch (trigger)
        {
            case "wave":
                Tweens.UiScale(figure, 1.12f, 0.18f).SetLoops(3).SetEase(Ease.OutQuad).SetUnscaled();
                break;
            case "cheer":
                Tweens.UiMove(figure, new Vector2(0, -14), 0.16f).SetLoops(3).SetEase(Ease.OutQuad).SetUnscaled();
                break;
            case "point":
                Tweens.UiMove(figure, new Vector2(12, 0), 0.22f).SetLoops(1).SetEase(Ease.OutQuad).SetUnscaled();
                break;
            case "think":
                Tweens.UiFade(figure, 0.75f, 0.4f).SetLoops(1).SetUnscaled();
                break;
            default:
                Tweens.UiScale(figure, 1.05f, 0.14f).SetLoops(1).SetUnscaled();
                break;
        }
    }
}
