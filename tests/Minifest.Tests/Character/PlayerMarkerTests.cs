/*
 * Runs a red-light race for one second and checks that the scene holds a single active
 * PlayerMarker, parented to the player's transform.
 */
namespace Minifest.Tests.Character;

using Minifest.Content.Character;
using Minifest.Engine.Core;
using Minifest.Modes.Show.RedLight;
using Minifest.Tests.RedLight;

public class PlayerMarkerTests
{
    [Fact]
    public void OnlyThePlayersCharacterCarriesTheMarkerWhileTheBotsRun()
    {
        using var run = new RedLightRun();
        run.StartRace();
        run.host.RunSeconds(1);

        var markers = EngineObject.FindObjectsOfType<PlayerMarker>();
        var marker = Assert.Single(markers);
        Assert.Same(run.Player.transform, marker.transform.parent);
        Assert.True(marker.gameObject.activeInHierarchy);
        // Bots must be present, or a single marker would prove nothing about them.
        Assert.NotEmpty(EngineObject.FindObjectsOfType<Vorn_Bot>());
    }
}
