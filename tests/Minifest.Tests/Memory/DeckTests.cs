/*
 * Checks how the memory game deals its cards and sets up its camera. A MemoryRun boots the game
 * with a chosen number of wins or deck level, and the tests read the controller's parallel arrays
 * and the card objects built from them. A pair is two cards of the same name, so most checks group
 * the cards by name.
 */
namespace Minifest.Tests.Memory;

using Minifest.Engine.Core;
using Minifest.Modes.Arcade.Memory;
using Minifest.Shell.Flow;

public class DeckTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    [InlineData(2, 4)]
    [InlineData(7, 4)]
    public void TheDeckHasThreePairsUntilTheSecondWinAndFourFromThen(int wins, int pairs)
    {
        using var run = new MemoryRun(wins);
        // Two wins are the threshold: 0 and 1 give three pairs, or six cards, while 2 and 7 give
        // four pairs, or eight.
        Assert.Equal(pairs, Settings.Cards);
        Assert.Equal(2 * pairs, run.Game.llista_gameobjs.Length);
        // The holder may contain the dealt cards only; a leftover child would make the counts
        // differ.
        Assert.Equal(run.Game.llista_gameobjs.Length, run.Game.cardholder_glg!.transform.childCount);
        // A group of four would mean that one picture was dealt for two pairs, and a group of one
        // a card without a partner.
        foreach (var group in run.Cards.GroupBy(c => c.name)) Assert.Equal(2, group.Count());
        for (int i = 0; i < run.Game.llista_gameobjs.Length; i++)
        {
            var card = run.Game.llista_gameobjs[i];
            // The arrays share one index: entry i of llista_cartes and llista_sprites together
            // name card i.
            Assert.Equal(run.Game.llista_cartes[i] + " " + run.Game.llista_sprites[i].name, card.name);
            Assert.Equal(card.name + " front", card.transform.GetChild(0).name);
            Assert.Equal(card.name + " back", card.transform.GetChild(1).name);
            // The back lies a hair nearer to the camera, which looks from z = -10, so it covers
            // the front while the card is face down.
            Assert.Equal(-0.0001f, card.transform.GetChild(1).position.Z, 6);
            Assert.False(card.GetComponent<FlipController>()!.faceup);
        }
        Assert.Empty(run.shell.errors);
    }

    [Fact]
    public void TheControllerIsOnTheScreenObjectAndTheSpriteSetsCanDealEveryDeck()
    {
        using var run = new MemoryRun();
        Assert.Same(run.Game, GameObject.Find("screen")!.GetComponent<MemoryController>());
        Assert.True(run.Game.fotos.Length >= 8);
        Assert.Equal(run.Game.fotos.Length, run.Game.noms.Length);
        Assert.NotEmpty(run.Game.backs);
        // Picture and name at the same index must share a sprite name, or a picture could not
        // match its written name.
        for (int i = 0; i < run.Game.fotos.Length; i++) Assert.Equal(run.Game.fotos[i].name, run.Game.noms[i].name);
        // A repeated name would make two different pairs look like one group of four.
        Assert.Equal(run.Game.fotos.Length, run.Game.fotos.Select(f => f.name).Distinct().Count());
        Assert.Equal(run.Game.fotos.Length, run.Game.llista_alumnes.Distinct().Count());
    }

    [Fact]
    public void TheStartTurnsTheCameraIntoTheOrthographicCardCameraInFrontOfTheWall()
    {
        using var run = new MemoryRun();
        Assert.False(run.Game.camGame!.orthographic);
        run.Start();
        // The camera is read only after a few frames, which gives the start time to take effect.
        run.host.RunFrames(3);
        Assert.True(run.Game.camGame.orthographic);
        Assert.Equal(new System.Numerics.Vector3(0, 0, -10), run.Game.camGame.transform.position);
        Assert.False(run.Game.panelStart!.activeSelf);
        Assert.False(Vorn_Manager.Instance!.IsHomeShown);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void NameDecksPairByTheSpriteNameSoAPictureMatchesItsName(int level)
    {
        using var run = new MemoryRun(deckLevel: level);
        var sprites = run.Game.llista_sprites;
        int names = sprites.Count(s => run.Game.noms.Contains(s));
        // Level 1 deals names only and level 2 one name for each picture: of six cards, six are
        // names at level 1 and three at level 2.
        Assert.Equal(level == 1 ? sprites.Length : sprites.Length / 2, names);
        foreach (var group in run.Cards.GroupBy(c => c.name)) Assert.Equal(2, group.Count());
    }
}
