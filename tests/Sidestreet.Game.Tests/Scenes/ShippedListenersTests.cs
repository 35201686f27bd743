using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Rendering;
using Sidestreet.Game.Level;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Scenes;

/// <summary>Without an enabled listener the mixer holds the game silent, so every shipped scene must hear through its camera.</summary>
public sealed class ShippedListenersTests
{
    public static TheoryData<int> Scenes() => [.. Enumerable.Range(0, LevelCatalog.Count + 1)];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Once_running_the_scene_hears_through_exactly_one_listener_on_an_active_camera(int buildIndex)
    {
        using var world = GameWorlds.Shipped();
        world.Settings.SetInt(SavedKeys.showConsent, 1); // answered: the menu does not wait behind the question
        world.Scenes.LoadNow(buildIndex);
        world.Run(20f);

        var listeners = new List<AudioListener>();
        world.FindComponents(listeners);
        var hearing = listeners.Where(l => l.IsActiveAndEnabled).ToList();
        var listener = Assert.Single(hearing);
        Assert.True(listener.GetComponent<CameraView>() is { IsActiveAndEnabled: true }, $"{listener.SceneObject.Name} hears but is no active camera");
    }
}
