using Engine.Scene;
using Engine.UI;
using Framework.Event;
using Game.Events;

namespace Game.UI.Dialog;

/// <summary>
/// The Angel's portrait (the "Prefabs/UIWidgets/AnglePortrait/…" templates): she blinks every three seconds,
/// and while one of her lines is typed her mouth moves a picture per character, coming to rest when the line
/// has been shown. The player's lines do not move it.
/// </summary>
public sealed class Portrait : Component
{
    public const float BlinkInterval = 3f;
    public const float BlinkFrameSeconds = 0.05f;

    public Image eye = null!;
    public Image mouth = null!;
    public string initMouthSprite = string.Empty;
    public string initBlinkSprite = string.Empty;
    public string[] speakSprites = [];
    public string[] blinkSprites = [];
    public int speakIndex;

    private float untilBlink;
    private int blinkFrame = -1;
    private float blinkLeft;
    private EventHandler<OnTextCharacterVisibleArgs>? onCharacter;
    private EventHandler<OnTextVisibleEndArgs>? onEnd;

    /// <summary>Whether a blink is showing its pictures now.</summary>
    public bool IsBlinking => blinkFrame >= 0;

    /// <summary>The next mouth picture of the speaking cycle.</summary>
    public void StartSpeak()
    {
        if (speakSprites.Length == 0)
            return;
        mouth.SpritePath = speakSprites[speakIndex];
        speakIndex = (speakIndex + 1) % speakSprites.Length;
    }

    /// <summary>The mouth at rest, the cycle from its start.</summary>
    public void StopSpeak()
    {
        mouth.SpritePath = initMouthSprite;
        speakIndex = 0;
    }

    /// <summary>Starts one blink: each picture of <see cref="blinkSprites"/> for 0.05 s, then the open eyes.</summary>
    public void StartBlink()
    {
        if (blinkSprites.Length == 0)
            return;
        blinkFrame = 0;
        blinkLeft = BlinkFrameSeconds;
        eye.SpritePath = blinkSprites[0];
    }

    protected override void OnEnabled()
    {
        untilBlink = BlinkInterval;
        onCharacter ??= OnTextCharacterVisible;
        onEnd ??= OnTextVisibleEnd;
        EventManager.Instance.Subscribe(onCharacter);
        EventManager.Instance.Subscribe(onEnd);
    }

    protected override void OnDisabled()
    {
        untilBlink = BlinkInterval;
        EndBlink();
        EventManager.Instance.Unsubscribe(onCharacter!);
        EventManager.Instance.Unsubscribe(onEnd!);
    }

    protected override void OnUpdate()
    {
        var delta = Time.DeltaTime;
        untilBlink -= delta;
        if (untilBlink <= 0f)
        {
            untilBlink += BlinkInterval;
            StartBlink();
        }
        if (blinkFrame < 0)
            return;
        blinkLeft -= delta;
        while (blinkFrame >= 0 && blinkLeft <= 0f)
        {
            blinkFrame++;
            if (blinkFrame >= blinkSprites.Length)
                EndBlink();
            else
            {
                blinkLeft += BlinkFrameSeconds;
                eye.SpritePath = blinkSprites[blinkFrame];
            }
        }
    }

    private void EndBlink()
    {
        blinkFrame = -1;
        if (eye is not null)
            eye.SpritePath = initBlinkSprite;
    }

    private void OnTextCharacterVisible(object? sender, OnTextCharacterVisibleArgs? args) => StartSpeak();

    private void OnTextVisibleEnd(object? sender, OnTextVisibleEndArgs? args) => StopSpeak();
}
