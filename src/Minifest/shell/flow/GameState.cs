namespace Minifest.Shell.Flow;

/// <summary>The red-light phase, read by its bots.</summary>
public enum GameState { None, GreenLight, RedLight }
