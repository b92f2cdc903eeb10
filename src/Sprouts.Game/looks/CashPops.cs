using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Platform;
using Sprouts.Game.UI;

namespace Sprouts.Game.Looks;

/// <summary>
/// Money seen where it is paid: every payment with a place (a child leaving a room, a registration at the front
/// desk, a parent back at the lot) pops up as "+8" over that building and rises and fades; a purchase pops in
/// red. The labels are made once with the scene, one per slot of a <see cref="CashPopPool"/>, and their text is
/// written into their own buffers, so nothing is allocated for a pop.
/// </summary>
public sealed class CashPops : Component
{
    public const int PoolSize = 24;
    /// <summary>How high over the paying place a pop appears, and how far it rises.</summary>
    public static readonly Vector3 Lift = new(0, 2.8f, 0), Rise = new(0, 1.1f, 0);
    public const float Size = 0.72f, MinScreenPixels = 18f;
    public static readonly Rgba Income = Rgba.Hex(0x2FA51C), Expense = Rgba.Hex(0xD83A3A), Plate = Rgba.Hex(0xFFFDF7, 225);

    private readonly CashPopPool _pool = new(PoolSize);
    private readonly GameObject[] _nodes = new GameObject[PoolSize];
    private readonly WorldText[] _labels = new WorldText[PoolSize];
    private readonly char[] _text = new char[CashPopText.MaxLength];
    private NotificationBarController _notices = null!;
    private bool _on;

    public CashPopPool Pool => _pool;

    protected override void Awake()
    {
        _notices = Require<NotificationBarController>();
        // Only a look: headless runs make none.
        _on = Require<PlatformServices>().EffectsEnabled;
        if (!_on) return;
        for (var i = 0; i < PoolSize; i++)
        {
            var node = new GameObject("CashPop" + i, transform);
            var label = node.AddComponent<WorldText>();
            label.size = Size;
            label.minScreenSize = MinScreenPixels;
            label.background = Plate;
            label.SetChars("+0000000000");
            node.SetActive(false);
            _nodes[i] = node;
            _labels[i] = label;
        }
    }

    protected override void OnEnable() { if (_on) _notices.Shown += OnNotice; }
    protected override void OnDisable() { if (_on) _notices.Shown -= OnNotice; }

    private void OnNotice(NotificationBarController.Notice n)
    {
        if (n.At is not { } at || n.Amount == 0f || !float.IsFinite(n.Amount)) return;
        Pop(at, n.Amount, n.Title);
    }

    /// <summary>Pops an amount up over a place (<paramref name="place"/> names it, so payments there soon after add to it).</summary>
    public void Pop(Vector3 at, float amount, string place)
    {
        if (!_on) return;
        var i = _pool.Show(at + Lift, amount, place, out _);
        ref readonly var slot = ref _pool[i];
        var written = CashPopText.Write(_text, slot.amount);
        _labels[i].SetChars(_text.AsSpan(0, written));
        _labels[i].color = slot.expense ? Expense : Income;
        _nodes[i].transform.position = slot.at;
        if (!_nodes[i].activeSelf) _nodes[i].SetActive(true);
    }

    protected override void Update()
    {
        // Headless there is nothing to draw: out of the frame's updates for good.
        if (!_on) { Sleep(); return; }
        _pool.Advance(Time.deltaTime);
        for (var i = 0; i < PoolSize; i++)
        {
            ref readonly var p = ref _pool[i];
            var node = _nodes[i];
            if (!p.live)
            {
                if (node.activeSelf) node.SetActive(false);
                continue;
            }
            var t = p.age / CashPopPool.LifeSeconds;
            // Rises quickly, then drifts; pops in a little large, and fades over its last third.
            var rise = 1f - (1f - t) * (1f - t);
            node.transform.position = p.at + Rise * rise;
            var label = _labels[i];
            label.size = Size * (p.age < 0.12f ? 1.25f - 0.25f * (p.age / 0.12f) : 1f);
            var fade = t < 0.66f ? 1f : 1f - (t - 0.66f) / 0.34f;
            label.color = (p.expense ? Expense : Income).WithAlpha((byte)Math.Clamp(fade * 255f, 0f, 255f));
            label.background = Plate.WithAlpha((byte)(Plate.a * fade));
        }
    }
}
