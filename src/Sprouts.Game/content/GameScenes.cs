using Sprouts.Engine.Core;
using Sprouts.Game.Platform;
using Sprouts.Game.UI;

namespace Sprouts.Game.Content;

/// <summary>The game's scenes by build index: 0 the loading screen, 1 and 2 the daycares.</summary>
public static class GameScenes
{
    public const int Loading = 0;

    /// <summary>Registers every scene; each gets the player's save and its export and import among its services.</summary>
    public static void Register(GameHost host, ContentLibrary content, PlayerSave save)
    {
        var transfer = new SaveTransfer(save, content, host.Scenes);
        host.Scenes.Register(Loading, "Loading", scene =>
        {
            AddSave(scene, save, transfer);
            LoadingScreen.Build(scene);
        });
        foreach (var (index, settings) in content.Daycares)
        {
            var other = content.Daycares[index == 1 ? 2 : 1].SceneName;
            host.Scenes.Register(index, settings.SceneName, scene =>
            {
                AddSave(scene, save, transfer);
                DaycareSceneBuilder.Build(scene, settings, content.Layouts[index], content.Staff, content.Shell, other, content.Rewards, content.Campaigns,
                    content.Missions, content.Offers, content.Tutorial);
            });
        }
    }

    private static void AddSave(Scene scene, PlayerSave save, SaveTransfer transfer)
    {
        scene.Services.Add(save);
        scene.Services.Add(transfer);
    }
}
