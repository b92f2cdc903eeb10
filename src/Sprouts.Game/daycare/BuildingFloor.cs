/*
 * Numbers the floors upward from zero, so comparing two values tells which is higher.
 */
namespace Sprouts.Game.Daycare;

public enum BuildingFloor
{
    Ground = 0,
    FirstFloor = 1,
    SecondFloor = 2,
    ThirdFloor = 3,
}
