/*
 * Adds up frame time and, each time it reaches the animation's speed, raises the frame counter and
 * draws through ShowFrame. Setting aniIndex or aniName goes through Select, which swaps the
 * animation and draws at once without touching the counter or the timer. The two setters keep
 * index and name in step by writing each other's backing field.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Time;
using Pelorin.Platform.UI;

namespace VoroUtils;

/// <summary>
/// Plays named sprite-frame animations on its image. The frame counter only moves on, so an
/// animation plays once and then hides its object; another animation continues from that count.
/// </summary>
public class UIFrameAnimate : Component
{
    [Serializable]
    public sealed class AniData
    {
        public string name = "";
        public Sprite[] sprites = [];
        /// <summary>Seconds per frame.</summary>
        public float speed = 1f;
    }

    public AniData[] aniDataList = [];
    private float timer;
    private int curFrameIndex;
    public AniData? curAniData;
    [SetInScene] private int _aniIndex;
    [SetInScene] private string _aniName = "";

    public int CurrentFrame => curFrameIndex;

    public int aniIndex
    {
        get => _aniIndex;
        set
        {
            if (value == _aniIndex)
                return;
            _aniIndex = value;
            Select(value);
        }
    }

    public string aniName
    {
        get => _aniName;
        set
        {
            if (value == _aniName)
                return;
            _aniName = value;
            // The first match wins when names repeat; an unknown name leaves the current animation
            // playing.
            var i = Array.FindIndex(aniDataList, a => a.name == value);
            if (i >= 0 && i != _aniIndex)
            {
                _aniIndex = i;
                Select(i);
            }
        }
    }

    protected override void OnCreated()
    {
        // An animation chosen before creation is kept.
        if (curAniData is null)
            Select(_aniIndex);
    }

    private void Select(int i)
    {
        if (aniDataList.Length == 0)
            return;
        // An index outside the list plays the nearest end: 9 with three animations plays the last.
        i = Math.Clamp(i, 0, aniDataList.Length - 1);
        curAniData = aniDataList[i];
        _aniName = curAniData.name;
        ShowFrame();
    }

    private void ShowFrame()
    {
        var n = curAniData?.sprites.Length ?? 0;
        // An animation without sprites leaves the image and the object's visibility as they are.
        if (n == 0)
            return;
        // With four sprites, counts 0 to 3 are shown and 4 hides the object. Nothing here shows it
        // again, so a caller must activate it.
        if (curFrameIndex >= n)
        {
            SceneObject.SetActive(false);
        }
        // The remainder keeps the index valid once the counter has passed the end: count 6 of 4
        // picks sprite 2.
        if (GetComponent<Image>() is { } image)
            image.Sprite = curAniData!.sprites[curFrameIndex % n];
    }

    protected override void OnFrame()
    {
        if (curAniData is null)
            return;
        timer += Clock.DeltaTime;
        if (timer < curAniData.speed)
            return;
        // Surplus time is dropped, so a slow frame advances one sprite at most: 0.25 s at speed
        // 0.1 moves one step, not two.
        timer = 0f;
        curFrameIndex++;
        ShowFrame();
    }
}
