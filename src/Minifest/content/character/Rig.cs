using System.Numerics;

namespace Minifest.Content.Character;

/// <summary>
/// The humanoid's joints: where each part hangs from its parent (in metres, at rest, facing +z) and the path
/// by which the clips find it. Left is −x.
/// </summary>
public static class Rig
{
    public const string Hips = "Hips";
    public const string Chest = "Hips/Chest";
    public const string Head = "Hips/Chest/Head";
    public const string ArmL = "Hips/Chest/ArmL", ArmR = "Hips/Chest/ArmR";
    public const string ForearmL = ArmL + "/ForearmL", ForearmR = ArmR + "/ForearmR";
    public const string HandL = ForearmL + "/HandL", HandR = ForearmR + "/HandR";
    public const string LegL = "Hips/LegL", LegR = "Hips/LegR";
    public const string ShinL = LegL + "/ShinL", ShinR = LegR + "/ShinR";
    public const string FootL = ShinL + "/FootL", FootR = ShinR + "/FootR";

    public const float UpperArm = 0.2f, Forearm = 0.17f, Thigh = 0.3f, Shin = 0.28f;

    public static readonly Vector3 HipsAt = new(0f, 0.7f, 0f);
    public static readonly Vector3 ChestAt = new(0f, 0.06f, 0f);
    public static readonly Vector3 HeadAt = new(0f, 0.46f, 0f);
    public static readonly Vector3 EarL = new(-0.2f, 0.47f, -0.02f);
    public static readonly Vector3 ShoulderL = new(-0.25f, 0.36f, 0f);
    public static readonly Vector3 HipL = new(-0.12f, 0f, 0f);
    public static readonly Vector3 ElbowAt = new(0f, -UpperArm, 0f);
    public static readonly Vector3 WristAt = new(0f, -Forearm, 0f);
    public static readonly Vector3 KneeAt = new(0f, -Thigh, 0f);
    public static readonly Vector3 AnkleAt = new(0f, -Shin, 0f);

    /// <summary>The same point on the other side.</summary>
    public static Vector3 Mirror(Vector3 p) => new(-p.X, p.Y, p.Z);
}
