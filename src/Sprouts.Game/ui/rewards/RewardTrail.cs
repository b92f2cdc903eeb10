using System.Numerics;
using Sprouts.Engine.Tweening;
using Sprouts.Engine.UI;
using Sprouts.Game.Progression;

namespace Sprouts.Game.UI;

/// <summary>
/// Coins or gems that burst out of the middle of the screen and fly to their counter on the heads-up display,
/// where they vanish. Made for each reward and removed as they land; they never take a press.
/// </summary>
public sealed class RewardTrail : IRewardTrail
{
    public const int Pieces = 7;
    public const float FlySeconds = 0.7f, Stagger = 0.06f;
    public static readonly Vector2 PieceSize = new(34, 34);

    private readonly UiCanvas _canvas;
    private readonly UiElement _cashCounter, _gemCounter;

    /// <summary>Trails started since the scene began, and pieces still in the air.</summary>
    public int Flights { get; private set; }
    public int InFlight { get; private set; }

    public RewardTrail(UiCanvas canvas, UiElement cashCounter, UiElement gemCounter)
    {
        _canvas = canvas;
        _cashCounter = cashCounter;
        _gemCounter = gemCounter;
    }

    public void Cash() => Fly(Icons.Cash, _cashCounter);
    public void Gems() => Fly(Icons.Gem, _gemCounter);

    private void Fly(string icon, UiElement counter)
    {
        Flights++;
        var from = _canvas.rect.center;
        var to = counter.rect.center;
        for (var i = 0; i < Pieces; i++)
        {
            // A ring of pieces round the middle, so they look scattered without drawing on the game's random source.
            var a = i * MathF.Tau / Pieces;
            var start = from + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 46f;
            var piece = new UiImage("TrailPiece", icon);
            piece.anchorMin = piece.anchorMax = Vector2.Zero;
            piece.offsetMin = start - PieceSize * 0.5f;
            piece.offsetMax = start + PieceSize * 0.5f;
            _canvas.Add(piece);
            InFlight++;
            Tweens.UiMove(piece, to - start, FlySeconds).SetDelay(i * Stagger).SetEase(Ease.InQuad).SetUnscaled().OnComplete(() =>
            {
                piece.Destroy();
                InFlight--;
            });
        }
    }
}
