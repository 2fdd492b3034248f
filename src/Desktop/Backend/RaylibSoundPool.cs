using Pelorin.Platform.Audio;
using Raylib_cs;

namespace Pelorin.Desktop.Backend;

/// <summary>
/// One clip's decoded samples and the players that share them: the loaded sound plus aliases made
/// as more copies overlap. When all are busy the one that started first is taken over.
/// </summary>
internal sealed class RaylibSoundPool(Sound sound)
{
    public const int MaxPlayers = 8;

    private readonly List<Slot> _slots = [new Slot(sound, isAlias: false)];

    public sealed class Slot(Sound sound, bool isAlias)
    {
        public Sound Sound { get; } = sound;

        public bool IsAlias { get; } = isAlias;

        public AudioVoice? Owner { get; set; }
    }

    /// <summary>A free player for <paramref name="voice"/>, taking over the oldest one when every player is busy.</summary>
    public Slot Take(AudioVoice voice)
    {
        Slot? free = null;
        foreach (var s in _slots)
        {
            if (s.Owner is null)
            {
                free = s;
                break;
            }
        }
        if (free is null && _slots.Count < MaxPlayers)
        {
            free = new Slot(Raylib.LoadSoundAlias(_slots[0].Sound), isAlias: true);
            _slots.Add(free);
        }
        if (free is null)
        {
            free = _slots[0];
            foreach (var s in _slots)
                if (s.Owner!.StartedAt < free.Owner!.StartedAt)
                    free = s;
            Raylib.StopSound(free.Sound);
        }
        free.Owner = voice;
        return free;
    }

    public static void Release(Slot slot, AudioVoice voice)
    {
        if (!ReferenceEquals(slot.Owner, voice))
            return;
        Raylib.StopSound(slot.Sound);
        slot.Owner = null;
    }

    public void Unload()
    {
        foreach (var s in _slots)
            Raylib.StopSound(s.Sound);
        // Aliases share the samples of the first sound, so they go before it.
        for (var i = _slots.Count - 1; i >= 1; i--)
            Raylib.UnloadSoundAlias(_slots[i].Sound);
        Raylib.UnloadSound(_slots[0].Sound);
        _slots.Clear();
    }
}
