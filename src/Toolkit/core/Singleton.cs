using Pelorin.Platform.Core;

namespace VoroUtils;

/// <summary>
/// A plain object reached by type and made on first use: <c>class GameSave : Singleton&lt;GameSave&gt;</c>,
/// then <c>GameSave.Instance</c> everywhere.
/// </summary>
public abstract class Singleton<T> where T : class, new()
{
    private static T? m_instance;
    private static bool _resetRegistered;

    public static T Instance
    {
        get
        {
            if (m_instance == null)
            {
                m_instance = new T();
                // Registered lazily so only the singletons a process really made take part in resets.
                if (!_resetRegistered)
                {
                    _resetRegistered = true;
                    ProcessState.OnReset(typeof(Singleton<T>), Destroy);
                }
            }
            return m_instance;
        }
    }

    /// <summary>Forgets the instance; the next <see cref="Instance"/> makes a fresh one.</summary>
    public static void Destroy() => m_instance = null;
}
