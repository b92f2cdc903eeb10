using Sprouts.Engine.Core;
using Sprouts.Game.UI;

namespace Sprouts.Game.Content;

/// <summary>The game's scenes by build index: 0 the loading screen, 1 and 2 the daycares.</summary>
public static class GameScenes
{
    public const int Loading = 0;

    public static void Register(GameHost host, ContentLibrary content)
    {
        host.Scenes.Register(Loading, "Loading", LoadingScreen.Build);
        foreach (var (index, settings) in content.Daycares)
        {
            var other = content.Daycares[index == 1 ? 2 : 1].SceneName;
            host.Scenes.Register(index, settings.SceneName, scene => DaycareSceneBuilder.Build(scene, settings, content.Layouts[index], content.Staff, content.Shell, other));
        }
    }
}
