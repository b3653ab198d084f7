using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Sequencing;

namespace Game.UI.Sequencer;

/// <summary>
/// Drives a sprite renderer while its clip plays: one picture or a cycling frame animation, and the tint
/// moving from the renderer's own colour to the clip's over the clip. The renderer's look is recorded on the
/// clip's first frame; when the clip ends it is put back (<see cref="isRestore"/>) or left in the clip's look.
/// </summary>
public sealed class SpriteRendererBehaviour : ClipBehaviour
{
    // Play-head times summed from frame times land a hair short of a picture's boundary; it must still change there.
    private const double Slack = 1e-9;

    public bool isRestore = true;
    public SpritePropertyType spritePropertyType;
    public Sprite[] spriteFrame = [];
    public double frameDuration = 0.1;
    public Sprite? sprite;
    public Color color = Color.White;
    public bool flipX;
    public bool flipY;

    public double clipStartTime;
    public SpriteRenderer? m_TrackBinding;
    public bool m_Initialized;
    public Color m_OriginalColor;
    public Sprite? m_OriginalSprite;
    public bool m_OriginalFlipX;
    public bool m_OriginalFlipY;
    public double m_StartTime;

    public override void OnClipFrame(in ClipFrame frame)
    {
        if (frame.Binding is not SpriteRenderer renderer)
            return;
        if (!m_Initialized)
        {
            m_TrackBinding = renderer;
            m_OriginalColor = renderer.Color;
            m_OriginalSprite = renderer.Sprite;
            m_OriginalFlipX = renderer.FlipX;
            m_OriginalFlipY = renderer.FlipY;
            m_StartTime = clipStartTime = frame.LocalTime;
            m_Initialized = true;
            EngineLog.Info("GetDuration:" + frame.Duration);
        }
        var time = frame.LocalTime;
        if (spritePropertyType == SpritePropertyType.Set)
            Show(renderer, sprite);
        else if (spriteFrame.Length == 0)
        {
            EngineLog.Error("SpriteFrame is empty!");
            return;
        }
        else
        {
            var index = (int)Math.Floor(Math.Abs(time - m_StartTime) / frameDuration + Slack);
            if (index >= spriteFrame.Length)
                m_StartTime = time;
            else
                Show(renderer, spriteFrame[index]);
        }
        var t = (float)Math.Min(1.0, Math.Abs(time - clipStartTime) / frame.Duration);
        renderer.Color = Color.Lerp(m_OriginalColor, color, t);
    }

    public override void OnClipStop(in ClipFrame frame, ClipStopReason reason)
    {
        EngineLog.Info("Clip暂停");
        if (m_TrackBinding is null)
            return;
        switch (reason)
        {
            case ClipStopReason.ReachedEnd:
                EngineLog.Info("Clip 从后自然结束");
                // Scrubbing always leaves the renderer as it was.
                if (isRestore || frame.IsSeek)
                    Restore();
                else
                    ApplyClipLook();
                m_Initialized = false;
                break;
            case ClipStopReason.Rewound:
                EngineLog.Info("Clip 从前自然结束");
                Restore();
                break;
            case ClipStopReason.DirectorStopped when frame.IsSeek:
                EngineLog.Info("Clip 播放完成(编辑模式下)");
                Restore();
                break;
        }
    }

    public override void OnTeardown(object? binding)
    {
        if (m_TrackBinding is null || m_TrackBinding.IsDestroyed)
            return;
        EngineLog.Info("Clip 播放完成(运行模式下)");
        if (isRestore)
            Restore();
        else
            ApplyClipLook();
    }

    private void Show(SpriteRenderer renderer, Sprite? picture)
    {
        renderer.Sprite = picture;
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;
    }

    private void Restore()
    {
        if (m_TrackBinding is not { IsDestroyed: false } renderer)
            return;
        renderer.Color = m_OriginalColor;
        renderer.Sprite = m_OriginalSprite;
        renderer.FlipX = m_OriginalFlipX;
        renderer.FlipY = m_OriginalFlipY;
    }

    private void ApplyClipLook()
    {
        if (m_TrackBinding is not { IsDestroyed: false } renderer)
            return;
        renderer.Color = color;
        Show(renderer, sprite);
    }
}
