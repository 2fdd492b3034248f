/*
 * Scales the image along X by the fill and narrows its UV width by the same factor, while OnFrame
 * shifts the UV's X to scroll. Setup captures the full UV width once; OnCreated and the fill
 * setter both call it, so either may come first.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.UI;

namespace VoroUtils;

/// <summary>A bar whose texture scrolls; its fill cuts the texture rather than squeezing it.</summary>
public class UIAnimateBar : Component
{
    public RawImage? m_barUI;
    /// <summary>Texture units per frame.</summary>
    public float m_speed;
    public float m_fillAmount;
    private float m_initUvRectWidth;
    private bool m_isInit;

    protected override void OnCreated() => Setup();

    public float FillAmount
    {
        get => m_fillAmount;
        set
        {
            Setup();
            m_fillAmount = Math.Clamp(value, 0f, 1f);
            // Without an image the fill is still stored, and Setup applies it once there is one.
            if (m_barUI is null)
                return;
            var t = m_barUI.Transform;
            t.LocalScale = t.LocalScale with { X = m_fillAmount };
            m_barUI.UvRect = m_barUI.UvRect with { Width = m_initUvRectWidth * m_fillAmount };
        }
    }

    private void Setup()
    {
        if (m_isInit || m_barUI is null)
            return;
        // Must be set before FillAmount is assigned below, since that setter calls Setup again.
        m_isInit = true;
        m_initUvRectWidth = m_barUI.UvRect.Width;
        FillAmount = m_fillAmount;
    }

    protected override void OnFrame()
    {
        if (m_barUI is not null && m_speed != 0)
            m_barUI.UvRect = m_barUI.UvRect with { X = m_barUI.UvRect.X - m_speed };
    }
}
