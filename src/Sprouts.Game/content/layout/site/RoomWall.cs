namespace Sprouts.Game.Content.Layout;

/// <summary>
/// A wall of a rectangular room as the player sees it from the street: front is the wall nearest the camera
/// (least z), back the farthest; right is the player's right (least x), left the player's left (greatest x).
/// </summary>
public enum RoomWall
{
    Front = 0,
    Back = 1,
    Right = 2,
    Left = 3,
}
