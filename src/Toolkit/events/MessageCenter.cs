/*
 * Keeps two maps from key to listener list, and the overload called picks the map, so Emit(key)
 * does not reach listeners that take data. On creates a list when needed; Off may empty it but
 * leaves it in place, and only Remove and ClearAll drop it. The warning about an unknown key
 * therefore means that no list exists, not that the list is empty.
 */
using Pelorin.Platform.Diagnostics;
using VoroUtils;

namespace VoroEvents;

/// <summary>
/// A second, independent bus with listeners without data and listeners taking an
/// <see cref="EventData"/>. Unlike <see cref="GlobalEvent"/> it warns about unknown keys.
/// </summary>
public partial class MessageCenter : Singleton<MessageCenter>
{
    public delegate void CommonEvent();

    public delegate void CommonEventWithData(EventData data);

    private readonly Dictionary<string, List<CommonEvent>> mDicEvents0 = [];
    private readonly Dictionary<string, List<CommonEventWithData>> mDicEvents1 = [];

    /// <summary>
    /// Drops all registrations, so it has to run before listeners attach.
    /// </summary>
    public void Init() => ClearAll();

    /// <summary>
    /// Duplicates are kept: a listener added twice is called twice and needs two Off calls.
    /// </summary>
    public void On(string key, CommonEvent attachEvent) => ListFor(mDicEvents0, key).Add(attachEvent);

    public void On(string key, CommonEventWithData attachEvent) => ListFor(mDicEvents1, key).Add(attachEvent);

    public void Off(string key, CommonEvent attachEvent) => Off(mDicEvents0, key, attachEvent);

    public void Off(string key, CommonEventWithData attachEvent) => Off(mDicEvents1, key, attachEvent);

    public void Emit(string key)
    {
        if (!mDicEvents0.TryGetValue(key, out var listeners))
        {
            Log.Warning("[emit]没有这个定义的事件:" + key);
            return;
        }
        // A snapshot, so listeners may switch themselves off while being called.
        foreach (var listener in listeners.ToArray())
            listener();
    }

    public void Emit(string key, EventData param)
    {
        if (!mDicEvents1.TryGetValue(key, out var listeners))
        {
            Log.Warning("[emit]没有这个定义的事件:" + key);
            return;
        }
        // The copy also means that a listener removed by an earlier one is still called in this
        // round. Each call gets its own copy of the struct, but objects in the slots are shared.
        foreach (var listener in listeners.ToArray())
            listener(param);
    }

    public void Remove(string key)
    {
        mDicEvents0.Remove(key);
        mDicEvents1.Remove(key);
    }

    public void ClearAll()
    {
        mDicEvents0.Clear();
        mDicEvents1.Clear();
    }

    private static List<TListener> ListFor<TListener>(Dictionary<string, List<TListener>> map, string key)
    {
        if (!map.TryGetValue(key, out var list))
        {
            list = [];
            map[key] = list;
        }
        return list;
    }

    private static void Off<TListener>(Dictionary<string, List<TListener>> map, string key, TListener listener)
    {
        if (!map.TryGetValue(key, out var list))
        {
            Log.Warning("[off]没有这个定义的事件:" + key);
            return;
        }
        // Takes out the first match only; a listener that is not in the list is ignored without a
        // warning.
        list.Remove(listener);
    }
}
