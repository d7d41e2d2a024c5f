/*
 * Stores a local pose and derives the world pose from it on demand. Setters write local values,
 * converting world input through the parent, and call MarkDirty on the subtree; world getters call
 * Clean, which rebuilds the cached matrix and rotation from the parent's. The parent link and the
 * parent's children list must agree, so moves in the hierarchy go through SetParent, which also
 * updates scene roots and active flags.
 */
using System.Numerics;

namespace Minifest.Engine.Core;

using Minifest.Engine.Diagnostics;
using Minifest.Engine.Mathematics;

public enum Space { World, Self }

/// <summary>
/// Position, rotation and scale of an object, relative to its parent. World values are cached and
/// recomputed lazily when the object or one of its ancestors moved.
/// </summary>
public sealed class Transform : Component
{
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;

    [NonSerialized] internal Transform? parentTransform;
    [NonSerialized] internal readonly List<Transform> children = new();
    [NonSerialized] Matrix4x4 worldMatrix = Matrix4x4.Identity;
    [NonSerialized] Quaternion worldRot = Quaternion.Identity;
    /// <summary>
    /// Starts true so that the first world read builds the cache.
    /// </summary>
    [NonSerialized] bool dirty = true;

    /// <summary>Bumped on every change of this transform or an ancestor; lets systems notice moves cheaply.</summary>
    [NonSerialized] internal uint version;

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.parentTransform != null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        // Kept at unit length, because rounding errors from repeated products would otherwise
        // distort the world matrix.
        set { localRot = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => Quat.ToEuler(localRot);
        set => localRotation = Quat.Euler(value);
    }

    public Vector3 position
    {
        get { Clean(); return worldMatrix.Translation; }
        set
        {
            // Undoes the parent's whole matrix: under an unrotated parent at x = 10 with scale 2,
            // world x = 14 is stored as local 2.
            localPos = parentTransform == null ? value : parentTransform.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion rotation
    {
        get { Clean(); return worldRot; }
        set
        {
            // Clean computes world as parent times local, so the parent's inverse has to stand on
            // the left.
            localRot = Quaternion.Normalize(parentTransform == null ? value : Quaternion.Inverse(parentTransform.rotation) * value);
            MarkDirty();
        }
    }

    public Vector3 eulerAngles
    {
        get => Quat.ToEuler(rotation);
        set => rotation = Quat.Euler(value);
    }

    /// <summary>World scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 lossyScale => parentTransform == null ? localScl : parentTransform.lossyScale * localScl;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Quat.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        // Replaces the rotation with the shortest turn from the world axis, so any earlier roll
        // about the new direction is lost.
        set => rotation = FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 localToWorldMatrix { get { Clean(); return worldMatrix; } }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        // Walks up from the new parent, which also catches an object being its own parent. A cycle
        // would make MarkDirty, PropagateActive and this walk run forever.
        for (var p = newParent; p != null; p = p.parentTransform)
        {
            if (p == this)
            {
                Log.Error($"cannot parent '{name}' under its own child");
                return;
            }
        }
        // The template flag is fixed at construction, so a tree has to be of one kind throughout.
        if (newParent != null && newParent.gameObject.isTemplate != gameObject.isTemplate)
        {
            Log.Error($"cannot mix template and scene objects: '{name}' under '{newParent.name}'");
            return;
        }
        // Read before the links change, as all three are worked out through the current parent.
        Vector3 worldPos = position;
        Quaternion worldRotation = rotation;
        Vector3 worldScale = lossyScale;

        if (parentTransform != null) parentTransform.children.Remove(this);
        else gameObject.DetachFromSceneRoots();
        parentTransform = newParent;
        if (newParent != null) newParent.children.Add(this);
        else gameObject.AttachToSceneRoots();

        // Solves for local values that give the old world pose under the new parent: a world scale
        // of 6 under a parent scale of 2 becomes 3. Otherwise the local values stay and the object
        // moves with its new parent.
        if (worldPositionStays)
        {
            localPos = newParent == null ? worldPos : newParent.InverseTransformPoint(worldPos);
            localRot = newParent == null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRotation);
            Vector3 ps = newParent?.lossyScale ?? Vector3.One;
            localScl = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        MarkDirty();
        gameObject.OnHierarchyChanged();
    }

    /// <summary>
    /// A parent scale of nearly zero cannot be divided out, so the value is kept: Div(3, 2) is 1.5,
    /// Div(3, 0) is 3.
    /// </summary>
    static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        // Each setter converts through the parent alone, so the order of these two does not affect
        // the result.
        rotation = rot;
        position = pos;
    }

    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        localPos = pos;
        localRot = Quaternion.Normalize(rot);
        MarkDirty();
    }

    /// <summary>Turns so that forward points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        Vector3 d = target - position;
        // A target within about 1e-6 units gives no usable direction, and the rotation is left as
        // it is.
        if (d.LengthSquared() > 1e-12f) rotation = Quat.LookRotation(d, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    /// <summary>
    /// A Self delta is turned by the rotation but not scaled: after a half turn about Y, (0, 0, 1)
    /// moves the object one unit along world -Z.
    /// </summary>
    public void Translate(Vector3 delta, Space space = Space.Self) =>
        position += space == Space.Self ? Vector3.Transform(delta, rotation) : delta;

    public void Rotate(Vector3 eulers, Space space = Space.Self)
    {
        Quaternion q = Quat.Euler(eulers);
        // In a quaternion product the right factor acts first, so q on the right turns about the
        // object's own axes and q on the left about the world's.
        if (space == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space space = Space.Self) => Rotate(new Vector3(x, y, z), space);

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion q = Quat.AngleAxis(degrees, axis);
        // Swings the offset from the point, then turns the object by the same amount. A half turn
        // about Y at the origin takes (2, 0, 0) to (-2, 0, 0).
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // A zero scale on some axis leaves the matrix without an inverse; then only the
        // translation is undone.
        return Matrix4x4.Invert(localToWorldMatrix, out var inv) ? Vector3.Transform(world, inv) : world - position;
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));
    /// <summary>
    /// Applies rotation and scale but no translation, while TransformDirection above applies
    /// rotation alone and keeps the length.
    /// </summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, localToWorldMatrix);

    /// <summary>Child by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Takes the first child with a matching name at each level and does not go back to try a
        // later one of the same name. Inactive children count.
        Transform? t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t!.children)
            {
                if (c.gameObject.name == part) { next = c; break; }
            }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // A transform counts as a child of itself.
        for (var t = this; t != null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? gameObject.RootIndex();

    public void SetSiblingIndex(int index)
    {
        // The order of scene roots is not changed here.
        if (parentTransform == null) return;
        // Removed first, so the clamp uses the shortened list: with three children, int.MaxValue
        // becomes 2, the last place.
        parentTransform.children.Remove(this);
        parentTransform.children.Insert(Math.Clamp(index, 0, parentTransform.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 f = from.Normalized(), t = to.Normalized();
        float dot = Vector3.Dot(f, t);
        if (dot > 0.999999f) return Quaternion.Identity;
        // For opposite directions both the cross product and 1 + dot are close to zero, so the
        // general formula has no axis to offer. Any perpendicular axis will do; UnitY steps in
        // when the direction lies along X.
        if (dot < -0.999999f)
        {
            Vector3 axis = Vector3.Cross(Vector3.UnitX, f);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, f);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        Vector3 c = Vector3.Cross(f, t);
        // Normalizing the cross product with 1 + dot gives the half-angle form without
        // trigonometry. From X to Y that is (0, 0, 1, 1) before scaling, a quarter turn about Z.
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
    }

    internal void CopyLocalFrom(Transform other)
    {
        // Copies local values, so under a different parent the world pose differs.
        localPos = other.localPos;
        localRot = other.localRot;
        localScl = other.localScl;
        MarkDirty();
    }

    void MarkDirty()
    {
        version++;
        dirty = true;
        // Does not stop at children that are already dirty, because their version must still rise
        // with each change.
        foreach (var c in children) c.MarkDirty();
    }

    void Clean()
    {
        if (!dirty) return;
        // With row vectors the leftmost factor applies first: scale, then rotation, then
        // translation. A point at x = 1 with scale 2 and position 5 lands on 7.
        Matrix4x4 local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        if (parentTransform == null)
        {
            worldMatrix = local;
            worldRot = localRot;
        }
        else
        {
            // Reading the parent's matrix cleans the parent first, so the work climbs up to the
            // nearest clean ancestor.
            worldMatrix = local * parentTransform.localToWorldMatrix;
            // Tracked apart from the matrix, in which rotation is mixed with scale.
            worldRot = Quaternion.Normalize(parentTransform.rotation * localRot);
        }
        dirty = false;
    }
}
