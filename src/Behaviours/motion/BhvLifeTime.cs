using Pelorin.Platform.Core;
using Pelorin.Platform.Time;

namespace VoroUtils;

/// <summary>Ends its object (destroyed or hidden) once its life has run out; a hidden object shown again lives anew.</summary>
public class BhvLifeTime : Component
{
    public enum DestoryMode
    {
        Destory = 0,
        Hide = 1,
    }

    /// <summary>The life left; set in the scene, it is the length of a life.</summary>
    public float lifeTime;
    private float lifeTimeMax;
    public CallbackList onLifeTimeEnd = new();
    public DestoryMode destoryMode = DestoryMode.Destory;

    public float LifeTimeMax => lifeTimeMax;

    public void ResetLifeTime() => lifeTime = lifeTimeMax;

    protected override void OnFirstFrame() => lifeTimeMax = lifeTime;

    protected override void OnFrame()
    {
        if (lifeTime >= 0f)
            lifeTime -= Clock.DeltaTime;
        if (lifeTime >= 0f)
            return;
        lifeTime = lifeTimeMax;
        onLifeTimeEnd.Invoke();
        if (destoryMode == DestoryMode.Destory)
            SceneObject.Destroy(SceneObject);
        else
            SceneObject.SetActive(false);
    }
}
