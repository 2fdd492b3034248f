using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Hosting;

namespace Pelorin.Behaviours.Tests.Effects;

/// <summary>A headless host at 60 frames a second and a few sprites to show.</summary>
public abstract class EffectsHost : IDisposable
{
    protected readonly HeadlessHost Host = new(frameTime: 1f / 60f);

    public virtual void Dispose() => Host.Dispose();

    protected static readonly Texture Sheet = new("sheet.png", 256, 64);

    protected static Sprite[] Frames(int count) =>
        [.. Enumerable.Range(0, count).Select(i => new Sprite("f" + i, Sheet, i * 20, 0, 10 + i, 20 + i, new Vector2(0.5f), Vector4.Zero))];

    /// <summary>An object given its components while hidden, so their fields count when they are created.</summary>
    protected static SceneObject Hidden(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent, new Pelorin.Platform.UI.RectTransform());
        obj.SetActive(false);
        return obj;
    }
}
