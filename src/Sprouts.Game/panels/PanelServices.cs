using Sprouts.Game.Core;
using Sprouts.Game.Platform;
using Sprouts.Game.Progression;
using Sprouts.Game.Purchases;
using Sprouts.Game.UI;

namespace Sprouts.Game.Panels;

/// <summary>The scene's objects the management panels work with, resolved once by whoever makes the panels.</summary>
public sealed record PanelServices(ResourceManager Wallet, Shop Shop, MusicManager Music, ScrollAndPinch Camera, UIController Hud, DevLog? Log,
    MonetizationController Monetization);
