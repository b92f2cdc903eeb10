namespace Sprouts.Game.UI;

/// <summary>A scene object that answers a tap itself (the hidden bonus), besides what its tag does.</summary>
public interface ITappable
{
    void OnTapped();
}
