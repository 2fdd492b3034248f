/*
 * Keeps one component per concrete type, created on first access and forgotten on destruction or
 * process reset, so the next access builds another.
 */
using Pelorin.Platform.Core;

namespace VoroUtils;

/// <summary>Like <see cref="SingletonComponent{T}"/>, but the object belongs to the current scene and ends with it.</summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>, new()
{
    private static T? m_instance;

    static SceneSingleton() => ProcessState.OnReset(typeof(SceneSingleton<T>), static () => m_instance = null);

    public static T Instance
    {
        get
        {
            // Tests liveness rather than null, because a reference still held may no longer be
            // alive.
            if (!EngineObject.IsAlive(m_instance))
                CreateInstance();
            return m_instance!;
        }
    }

    public static void CreateInstance()
    {
        if (EngineObject.IsAlive(m_instance))
            return;
        ComponentSingletonObject.Create<T>(keepAcrossScenes: false, static c => m_instance = c);
    }

    protected override void OnDestroyed()
    {
        // Destroying another component of the same type must leave the current instance in place.
        if (ReferenceEquals(m_instance, this))
            m_instance = null;
    }
}
