namespace Minifest.Engine.Core;

using Minifest.Engine.Scenes;

/// <summary>Settings of one engine loop.</summary>
public sealed class LoopOptions
{
    public SceneCatalog Scenes { get; init; } = new();
    public int Seed { get; init; } = 1;
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;

    /// <summary>Most physics steps one frame may run; the rest of a long frame is dropped.</summary>
    public int MaxStepsPerFrame { get; init; } = 5;
}
