namespace Sprouts.Game.Core;

/// <summary>Raised by the daycare clock when a game hour has passed.</summary>
public delegate void HourPassedEvent();

/// <summary>Raised by the daycare clock when a game minute has passed.</summary>
public delegate void MinuteOverEvent();

/// <summary>Raised by the daycare clock when a shift has ended, before the hour's own notification.</summary>
public delegate void ShiftOverEvent();
