using System.Numerics;

namespace Pelorin.Platform.Core;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to the parent, with the
/// world matrix cached until something above or here changes. y points up.
/// </summary>
public partial class Transform
{
    private SceneObject? _owner;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldDirty = true;
    private int _worldVersion;
    private Matrix4x4 _worldToLocal;
    private int _inverseVersion;
    private bool _inverseKnown;

    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException("Transform is not attached");

    public string Name => SceneObject.Name;

    internal void Attach(SceneObject owner) => _owner = owner;

    /// <summary>The object, or null before the transform is attached.</summary>
    internal SceneObject? Owner => _owner;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value)
                return;
            _localPosition = value;
            MarkChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var normalised = Quaternion.Normalize(value);
            if (_localRotation == normalised)
                return;
            _localRotation = normalised;
            MarkChanged();
        }
    }

    /// <summary>Degrees, applied Z first, then X, then Y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Core.EulerAngles.FromQuaternion(_localRotation);
        set => LocalRotation = Core.EulerAngles.ToQuaternion(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value)
                return;
            _localScale = value;
            MarkChanged();
        }
    }

    /// <summary>Scale, then rotation, then translation.</summary>
    public Matrix4x4 LocalMatrix => Compose(_localScale, _localRotation, _localPosition);

    /// <summary>
    /// The product scale × rotation × translation written out, row by row. Each entry of that product
    /// is one term plus exact zeros, so it comes out as the term itself, except that a negative zero
    /// turns positive (hence adding zero), whichever order or fusing the multiply uses. Only
    /// infinities and NaNs spread through the zeros, so those take the full product.
    /// </summary>
    internal static Matrix4x4 Compose(Vector3 scale, Quaternion rotation, Vector3 position)
    {
        var r = Matrix4x4.CreateFromQuaternion(rotation);
        var m = new Matrix4x4
        {
            X = r.X * scale.X + Vector4.Zero,
            Y = r.Y * scale.Y + Vector4.Zero,
            Z = r.Z * scale.Z + Vector4.Zero,
            W = new Vector4(position, 1f) + Vector4.Zero,
        };
        // x - x is 0 for every finite x and NaN otherwise; any infinity or NaN above leaves one in m.
        if ((m.X - m.X) + (m.Y - m.Y) + (m.Z - m.Z) + (m.W - m.W) == Vector4.Zero)
            return m;
        return Matrix4x4.CreateScale(scale) * r * Matrix4x4.CreateTranslation(position);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_worldDirty)
                UpdateWorld();
            return _localToWorld;
        }
    }

    /// <summary>
    /// Changes exactly when <see cref="LocalToWorldMatrix"/> does, so whoever keeps world-space results
    /// can compare one number instead of a matrix (of the same transform: each counts on its own).
    /// </summary>
    public int WorldVersion
    {
        get
        {
            if (_worldDirty)
                UpdateWorld();
            return _worldVersion;
        }
    }

    private void UpdateWorld()
    {
        var parent = Parent;
        var world = parent is null ? LocalMatrix : LocalMatrix * parent.LocalToWorldMatrix;
        _worldDirty = false;
        if (world != _localToWorld)
            _worldVersion = unchecked(_worldVersion + 1);
        _localToWorld = world;
    }

    /// <summary>The inverse of <see cref="LocalToWorldMatrix"/>, worked out again only when that changed (children placed in world space ask every frame).</summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            var version = WorldVersion;
            if (!_inverseKnown || version != _inverseVersion)
            {
                _worldToLocal = Matrix4x4.Invert(_localToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
                _inverseVersion = version;
                _inverseKnown = true;
            }
            return _worldToLocal;
        }
    }

    /// <summary>Set whenever this transform or one above it changed; whoever caches world-space results clears it.</summary>
    public bool HasChanged { get; set; } = true;

    /// <summary>Tells subclasses (rectangle layouts) that the placement changed.</summary>
    protected virtual void OnPlacementChanged() { }

    protected void MarkChanged()
    {
        MarkWorldDirty();
        OnPlacementChanged();
    }

    private void MarkWorldDirty()
    {
        HasChanged = true;
        if (_worldDirty)
            return;
        _worldDirty = true;
        if (_owner is null)
            return;
        foreach (var child in _owner.Children)
            child.Transform.MarkWorldDirty();
    }

    internal void MarkWorldDirtyForced()
    {
        _worldDirty = false;
        MarkWorldDirty();
    }

    /// <summary>Copies the local placement of <paramref name="other"/>; subclasses add their own values.</summary>
    public virtual void CopyFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkChanged();
    }
}
