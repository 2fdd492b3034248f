using Pelorin.Platform.Core;
using Pelorin.Platform.Resources;

namespace VoroUtils;

/// <summary>
/// A configuration asset reached by type: loaded on first use from "config/TypeName_Android", else
/// "config/TypeName", else made with its defaults.
/// </summary>
public abstract class SingletonScriptable<T> where T : SingletonScriptable<T>, new()
{
    private static T? m_instance;

    static SingletonScriptable() => ProcessState.OnReset(typeof(SingletonScriptable<T>), static () => m_instance = null);

    public static T Instance
    {
        get
        {
            if (m_instance is null)
            {
                var path = GetPath();
                m_instance = AssetLibrary.Load<T>(path + "_Android") ?? AssetLibrary.Load<T>(path) ?? new T();
            }
            return m_instance;
        }
    }

    /// <summary>A hook for derived assets; does nothing here.</summary>
    public virtual void Load() { }

    public static void Destroy() => m_instance = null;

    private static string GetPath() => "config/" + typeof(T).Name;
}
