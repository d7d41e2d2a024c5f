namespace Minifest.Shell.Boot;

using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;
using Minifest.Shell.Shop;

/// <summary>One material per catalogue skin, for dressing bots and fighters in random looks.</summary>
public static class BotSkins
{
    public static Material[] Materials(SkinData catalogue)
    {
        var mats = new Material[catalogue.soldiers.Count];
        for (int i = 0; i < mats.Length; i++)
        {
            var row = catalogue.soldiers[i];
            mats[i] = new Material(Color.white, "Bot " + row.id) { mainTexture = row.texture };
        }
        return mats;
    }
}
