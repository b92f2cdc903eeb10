namespace Sprouts.Game.UI;

/// <summary>The tabs of the management panel, in their order on the tab bar.</summary>
public enum ManagementTab { Build, Staff, Marketing, Statistics, Missions }
