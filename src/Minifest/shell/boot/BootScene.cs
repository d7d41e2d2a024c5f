namespace Minifest.Shell.Boot;

using Minifest.Content.Character;
using Minifest.Content.Ui;
using Minifest.Engine.Core;
using Minifest.Engine.Rendering;
using Minifest.Shell.Pool;
using Minifest.Shell.Save;
using Minifest.Shell.Services;
using Minifest.Shell.Shop;
using Minifest.Shell.Sound;

/// <summary>
/// Scene 0: the shell's persistent singletons and panels. Its start runs the boot chain
/// (telemetry start-up, then the record load, which loads the first mode scene).
/// </summary>
public static class BootScene
{
    static SkinData? catalogue;

    /// <summary>The skin catalogue, generated once per process.</summary>
    public static SkinData Catalogue => LazyInitializer.EnsureInitialized(ref catalogue, SkinCatalogue.Build);

    public static void Build(int? sceneAfterBoot, IEnumerable<ObjPrefab> modeStock)
    {
        var cam = new GameObject("Boot Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = UiKit.Cream;

        var save = new GameObject("SaveLoad").AddComponent<SaveLoad>();
        save.dataSkin = Catalogue;
        save.matSkins = BotSkins.Materials(Catalogue);
        save.sceneAfterBoot = sceneAfterBoot;

        new GameObject("FirebaseManager").AddComponent<FirebaseManager>().record = save.record;
        new GameObject("AdsManager").AddComponent<AdsManager>().record = save.record;
        new GameObject("Vorn_ShowAds").AddComponent<Vorn_ShowAds>();
        var sound = new GameObject("Klash_SoundController").AddComponent<Klash_SoundController>();
        GameSounds.Fill(sound);
        UiKit.clickSound ??= static () => Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.ButtonClick);

        // The shell's displays and the characters are handed what they show; none reaches for it.
        ShellPanels.BuildManager(new GameObject("Vorn_Manager")).Watch(save.record);
        var shop = ShopPanel.Build(new GameObject("ShopManager"));
        shop.Watch(save.record);
        if (shop.matSkin != null) HumanoidSkins.Use(shop.matSkin, save.matSkins);
        ShopIcons.Build(shop.transform, shop, save.matSkins);
        PoolStock.Build(new GameObject("PoolingSystem"), modeStock);
        Overlays.Build(new GameObject("Overlays"));
    }
}
