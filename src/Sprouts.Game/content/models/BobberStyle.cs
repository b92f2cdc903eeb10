namespace Sprouts.Game.Content.Models;

/// <summary>Furnishings whose parts bob while used: a ball pit, a piano's keys, a cloud bed.</summary>
public enum BobberStyle { BallPit, Piano, CloudBed }
