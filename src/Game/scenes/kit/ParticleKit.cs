using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Particles;
using Pelorin.Platform.Resources;

namespace Pelorin.Game.Scenes.Kit;

/// <summary>The particle sheet and the one-shot burst every builder starts from.</summary>
public static class ParticleKit
{
    public const string SheetPath = "sprites/particles/particles";

    /// <summary>A picture of the particle sheet; null when the sheet or the picture is missing.</summary>
    public static Sprite? Picture(string name) => AssetLibrary.Load<SpriteAtlas>(SheetPath)?.GetSprite(name);

    /// <summary>
    /// One burst of <paramref name="count"/> particles at once, played by the code (not on awake),
    /// turned at random and fading out over their lifetime. Shape and gravity are the caller's.
    /// </summary>
    public static ParticleSystem OneShot(SceneObject obj, int count, string? picture, float duration,
        (float Min, float Max) lifetime, (float Min, float Max) speed, (float Min, float Max) size)
    {
        var ps = obj.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Loop = false;
        ps.Duration = duration;
        ps.RateOverTime = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        ps.StartLifetime = ParticleValue.Between(lifetime.Min, lifetime.Max);
        ps.StartSpeed = ParticleValue.Between(speed.Min, speed.Max);
        ps.StartSize = ParticleValue.Between(size.Min, size.Max);
        ps.StartRotation = ParticleValue.Between(0f, 360f);
        ps.ColorOverLifetime = true;
        ps.EndColor = new Color(1f, 1f, 1f, 0f);
        if (picture is not null)
            ps.Sprite = Picture(picture);
        return ps;
    }
}
