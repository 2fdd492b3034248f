using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Time;
using Pelorin.Platform.UI;

namespace VoroUtils;

/// <summary>
/// Plays a list of sprites on the image of its object at <see cref="FPS"/> frames a second, forwards
/// or backwards, once or looping. Reaching the last frame hides the object: the last frame ends the
/// animation instead of staying on screen.
/// </summary>
public class UGUISpriteAnimation : Component
{
    public Image? ImageSource;
    public int mCurFrame;

    /// <summary>Seconds since the last frame.</summary>
    public float mDelta;

    public float FPS = 5f;
    public List<Sprite?> SpriteFrames = [];
    public bool IsPlaying;

    /// <summary>Playing direction: forwards when set.</summary>
    public bool Foward = true;

    public bool AutoPlay;
    public bool Loop;

    public int FrameCount => SpriteFrames.Count;

    protected override void OnCreated() => ImageSource = GetComponent<Image>();

    protected override void OnFirstFrame()
    {
        if (AutoPlay)
        {
            IsPlaying = true;
            Foward = true;
        }
        else
        {
            IsPlaying = false;
        }
    }

    public void Play()
    {
        IsPlaying = true;
        Foward = true;
    }

    public void PlayReverse()
    {
        IsPlaying = true;
        Foward = false;
    }

    public void Pause() => IsPlaying = false;

    public void Resume()
    {
        if (!IsPlaying)
            IsPlaying = true;
    }

    public void Stop()
    {
        SetSprite(0);
        IsPlaying = false;
    }

    public void Rewind()
    {
        SetSprite(0);
        Play();
    }

    /// <summary>Shows frame <paramref name="index"/> at its native size; the last frame hides the object and starts over at frame 0.</summary>
    public void SetSprite(int index)
    {
        if (index < 0 || index >= FrameCount)
            return;
        if (ImageSource is not null)
        {
            ImageSource.Sprite = SpriteFrames[index];
            ImageSource.SetNativeSize();
        }
        if (index == FrameCount - 1)
        {
            SceneObject.SetActive(false);
            mCurFrame = 0;
        }
    }

    protected override void OnFrame()
    {
        if (!IsPlaying || FrameCount <= 0)
            return;
        mDelta += Clock.DeltaTime;
        if (mDelta <= 1f / FPS)
            return;
        mDelta = 0f;
        mCurFrame += Foward ? 1 : -1;
        if (mCurFrame >= FrameCount)
        {
            if (Loop)
            {
                mCurFrame = 0;
                SetSprite(0);
            }
            else
            {
                IsPlaying = false;
            }
        }
        else if (mCurFrame < 0)
        {
            if (Loop)
            {
                mCurFrame = FrameCount - 1;
                SetSprite(mCurFrame);
            }
            else
            {
                IsPlaying = false;
            }
        }
        else
        {
            SetSprite(mCurFrame);
        }
    }
}
