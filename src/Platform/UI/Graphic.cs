using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.UI;

/// <summary>
/// Base of everything an interface draws in its rectangle: a colour, tap reception, and the shared
/// drawing steps (group alpha, press tint, shadow and outline copies, the colour effect). Subclasses
/// only put their own shape into the list, in local units, through <see cref="Populate"/>.
/// </summary>
public abstract partial class Graphic : Component, IDrawable
{
    public Color Color = Color.White;

    /// <summary>Whether the pointer ray can stop at this graphic.</summary>
    public bool RaycastTarget = true;

    /// <summary>Multiplied into the colour by a button's state; not part of the scene values.</summary>
    internal Color TintColor = Color.White;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The local rectangle, or an empty one on an object without a rectangle layout.</summary>
    public Rect LocalRect => Transform is RectTransform rt ? rt.Rect : default;

    protected internal override void OnCreated()
    {
        if (RectTransform is null)
            Diagnostics.Log.Warning($"{GetType().Name} on '{Name}' has no RectTransform, so it has no size: create the object with new SceneObject(name, parent, new RectTransform())");
    }

    public void Draw(DrawContext context)
    {
        var c = Color * TintColor;
        var alpha = c.A * context.Alpha;
        if (alpha <= 0.001f)
            return;
        c = c.WithAlpha(alpha);
        var shadows = Decorations().Shadows;
        if (_keptDraw is not { } kept || !PutInKept(kept, context.List, c, shadows, alpha, context.Alpha))
            DrawAfresh(context, c, shadows, alpha);
    }

    // An unchanged graphic puts its last output in again without reading its matrix; a moved one only
    // takes its kept corners through the new matrix.
    private bool PutInKept(KeptDraw kept, DrawList list, Color c, Shadow[] shadows, float alpha, float groupAlpha)
    {
        var transform = _transform ??= Transform;
        var worldVersion = transform.WorldVersion;
        switch (kept.Compare(worldVersion, c, shadows, alpha, groupAlpha))
        {
            case KeptDraw.Match.Same when SameShape():
                kept.PutIn(list, _decorations.Effect);
                return true;
            case KeptDraw.Match.Moved when kept.CanMove && SameShape():
                kept.MoveTo(list, _decorations.Effect, transform.LocalToWorldMatrix, worldVersion);
                return true;
            default:
                return false;
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private void DrawAfresh(DrawContext context, Color c, Shadow[] shadows, float alpha)
    {
        var list = context.List;
        var transform = Transform;
        var worldVersion = transform.WorldVersion;
        var (vertices, glyphs) = (list.VertexCount, list.GlyphCount);
        var m = transform.LocalToWorldMatrix;
        list.LocalCorners = KeepsDraws ? (_keptDraw ??= new KeptDraw()).StartCorners() : null;
        try
        {
            for (var i = 0; i < shadows.Length; i++)
            {
                var shadow = shadows[i];
                list.SetNoEffect();
                var sc = ShadowColor(shadow, alpha, context.Alpha);
                for (var k = 0; k < shadow.OffsetCount; k++)
                    Populate(list, m, shadow.GetOffset(k), sc, replaceColor: true);
            }
        }
        finally
        {
            list.LocalCorners = null;
        }
        var (shadowVertices, shadowGlyphs) = (list.VertexCount, list.GlyphCount);
        SetEffect(list, _decorations.Effect);
        list.LocalCorners = _keptDraw?.Corners;
        try
        {
            Populate(list, m, Vector2.Zero, c, replaceColor: false);
        }
        finally
        {
            list.LocalCorners = null;
        }
        if (!KeepsDraws)
            return;
        _keptDraw!.Keep(list, KeptTexture, vertices, shadowVertices, glyphs, shadowGlyphs, worldVersion, c, shadows, alpha, context.Alpha);
        KeepShape();
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal static void SetEffect(DrawList list, ColorEffect? effect)
    {
        if (effect is null)
            list.SetNoEffect();
        else
            list.SetEffect(effect.ToDrawEffect());
    }

    internal static Color ShadowColor(Shadow shadow, float alpha, float groupAlpha)
    {
        var sc = shadow.EffectColor;
        return sc.WithAlpha(sc.A * (shadow.UseGraphicAlpha ? alpha : groupAlpha));
    }

    // The shadows and the colour effect on this object, looked up again only when its components were added, removed or switched.
    private readonly struct DecorationSet(Shadow[] shadows, ColorEffect? effect)
    {
        public readonly Shadow[] Shadows = shadows;
        public readonly ColorEffect? Effect = effect;
    }

    private DecorationSet _decorations = new([], null);
    private SceneObject? _decorationsObject;
    private int _decorationsVersion;

    // An object never changes its transform, so the draw reads it here rather than through the object.
    private Transform? _transform;

    private DecorationSet Decorations()
    {
        if (_decorationsObject is { } obj && obj.ComponentsVersion == _decorationsVersion)
            return _decorations;
        return FindDecorations(SceneObject);
    }

    private DecorationSet FindDecorations(SceneObject obj)
    {
        _decorationsObject = obj;
        _decorationsVersion = obj.ComponentsVersion;
        var components = obj.Components;
        var shadowCount = 0;
        ColorEffect? effect = null;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Shadow { Enabled: true })
                shadowCount++;
            else if (components[i] is ColorEffect { Enabled: true } fx)
                effect = fx;
        }
        var shadows = shadowCount == _decorations.Shadows.Length ? _decorations.Shadows : new Shadow[shadowCount];
        for (int i = 0, k = 0; i < components.Count; i++)
            if (components[i] is Shadow { Enabled: true } shadow)
                shadows[k++] = shadow;
        _decorations = new DecorationSet(shadows, effect);
        return _decorations;
    }

    /// <summary>Adds one quad given by local corners (bottom-left, bottom-right, top-right, top-left) and their texture coordinates.</summary>
    protected static void AddQuad(DrawList list, Texture? texture, in Matrix4x4 m, Vector2 offset, Color c,
        Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3)
    {
        Vector2 q0 = p0 + offset, q1 = p1 + offset, q2 = p2 + offset, q3 = p3 + offset;
        list.AddQuad(texture, c, Vector2.Transform(q0, m), Vector2.Transform(q1, m), Vector2.Transform(q2, m), Vector2.Transform(q3, m), t0, t1, t2, t3);
        if (list.LocalCorners is { } corners)
        {
            corners.Add(q0);
            corners.Add(q1);
            corners.Add(q2);
            corners.Add(q3);
        }
    }

    /// <summary>Puts the shape into the list: local points moved by <paramref name="offset"/>, through <paramref name="toWorld"/>.</summary>
    /// <param name="replaceColor">Draw everything in <paramref name="color"/> (shadow copies) instead of multiplying it in.</param>
    protected abstract void Populate(DrawList list, in Matrix4x4 toWorld, Vector2 offset, Color color, bool replaceColor);

    /// <summary>Whether a screen point lies on the graphic (its rectangle by default).</summary>
    public virtual bool HitTest(Vector2 screenPoint)
    {
        if (Transform is not RectTransform rt)
            return false;
        return rt.Rect.Contains(rt.ScreenToLocal(screenPoint));
    }
}
