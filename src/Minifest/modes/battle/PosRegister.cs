namespace Minifest.Modes.Battle;

using Minifest.Engine.Core;

/// <summary>Which spawn marker an enemy fighter took.</summary>
public sealed class PosRegister
{
    public Transform? pos;
    public GameObject? target;
}
