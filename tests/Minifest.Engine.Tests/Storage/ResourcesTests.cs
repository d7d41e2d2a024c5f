/*
 * Tests the static Resources registry: assets registered under slash-separated paths, ready-made
 * or as factories, then fetched by path or by folder. The registry outlives a single test, so it
 * is cleared before and after each one. The log capture checks which misses are reported and which
 * lookups stay quiet.
 */
namespace Minifest.Engine.Tests.Storage;

using Minifest.Engine.Diagnostics;
using Minifest.Engine.Storage;

public sealed class ResourcesTests : IDisposable
{
    sealed class Photo(string name)
    {
        public string Name { get; } = name;
    }

    readonly LogCapture log = new();

    public ResourcesTests() => Resources.Clear();

    public void Dispose()
    {
        Resources.Clear();
        log.Dispose();
    }

    [Fact]
    public void Load_finds_the_exact_path_ignoring_trailing_slashes()
    {
        var photo = new Photo("a");
        Resources.Register("Photos/a/", photo);

        Assert.Same(photo, Resources.Load<Photo>("Photos/a"));
        Assert.Same(photo, Resources.Load<Photo>("Photos/a//"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// A sibling that was not registered, a path that differs only in case, and a folder that
    /// merely leads to an asset.
    /// </summary>
    [Theory]
    [InlineData("Photos/b")]
    [InlineData("photos/a")]
    [InlineData("Photos")]
    public void Load_of_a_missing_path_gives_null_and_one_warning(string path)
    {
        Resources.Register("Photos/a", new Photo("a"));

        Assert.Null(Resources.Load<Photo>(path));
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Lines).Level);
    }

    [Fact]
    public void Load_of_another_type_gives_null_and_one_warning()
    {
        Resources.Register("Photos/a", "not a photo");

        Assert.Null(Resources.Load<Photo>("Photos/a"));
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Lines).Level);
    }

    [Fact]
    public void A_factory_runs_once_on_first_load()
    {
        int created = 0;
        // The counter goes into the name, so "lazy1" proves that the asset comes from the first
        // run.
        Resources.Register("Photos/lazy", () => new Photo("lazy" + ++created));
        Assert.Equal(0, created);

        Assert.Equal("lazy1", Resources.Load<Photo>("Photos/lazy")!.Name);
        // Load and LoadAll must share the one created object.
        Assert.Same(Resources.Load<Photo>("Photos/lazy"), Resources.LoadAll<Photo>("Photos")[0]);
        Assert.Equal(1, created);
    }

    [Fact]
    public void A_failing_factory_is_logged_once_and_not_retried()
    {
        int calls = 0;
        // The failure is remembered: two loads and a LoadAll make one call and one error line.
        Resources.Register("Photos/broken", () => { calls++; throw new InvalidDataException("corrupt"); });

        Assert.Null(Resources.Load<Photo>("Photos/broken"));
        Assert.Null(Resources.Load<Photo>("Photos/broken"));
        Assert.Empty(Resources.LoadAll<Photo>("Photos"));

        Assert.Equal(1, calls);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void LoadAll_gives_every_asset_of_the_type_under_the_folder_in_path_order()
    {
        Resources.Register("Photos/sub/b", new Photo("sub/b"));
        Resources.Register("Photos/c", () => new Photo("c"));
        Resources.Register("Photos/a", new Photo("a"));
        Resources.Register("Photos/B", new Photo("B"));
        Resources.Register("Photos/text", "not a photo");
        // Shares the letters "Photos" but lies in another folder, so a bare prefix match would
        // wrongly include it.
        Resources.Register("Photos2/x", new Photo("elsewhere"));
        Resources.Register("Photos", new Photo("the folder itself"));

        string[] names = Resources.LoadAll<Photo>("Photos/").Select(p => p.Name).ToArray();

        // Order goes by character code, so "B" (66) precedes "a" (97). The text asset is passed
        // over without a warning, and the asset at "Photos" itself is not under the folder.
        Assert.Equal(new[] { "B", "a", "c", "sub/b" }, names);
        Assert.Empty(Resources.LoadAll<Photo>("Nothing"));
        // Seven assets are registered and one is text, which leaves six photos.
        Assert.Equal(6, Resources.LoadAll<Photo>("").Length);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_factory_may_register_and_load_other_assets_while_LoadAll_runs()
    {
        Resources.Register("Photos/a", () =>
        {
            // This changes the registry while LoadAll is walking it. The new asset stays out of
            // the running result but can be loaded afterwards.
            Resources.Register("Photos/z", new Photo("z"));
            return new Photo("a");
        });

        Assert.Equal(new[] { "a" }, Resources.LoadAll<Photo>("Photos").Select(p => p.Name));
        Assert.NotNull(Resources.Load<Photo>("Photos/z"));
    }
}
