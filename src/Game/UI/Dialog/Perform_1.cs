using Engine.Diagnostics;
using Engine.Sequencing;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Dialog;

/// <summary>
/// A performance that plays one sequence: it fades in over a second, plays its sequence, stays on stage for
/// <see cref="timeOffset"/> plus the sequence's length less a second after the fade, then fades out and is gone.
/// </summary>
public sealed class Perform_1 : PerformBase
{
    public const float FadeSeconds = 1f;

    public float timeOffset = 1f;
    public AlphaGroup canvasGroup = null!;
    public SequenceDirector playableDirector = null!;
    public bool isShowed = true;
    public float duration;
    public float currentTime;

    /// <summary>
    /// Builds the sequence on the first frame, once the performance stands in its place (the tracks move the
    /// layers from where they are then); set by the template.
    /// </summary>
    public Func<Engine.Sequencing.Sequence>? sequenceBuilder;

    private bool leaving;

    /// <summary>Whether it is fading out or gone.</summary>
    public bool IsLeaving => leaving;

    public override void Show()
    {
        canvasGroup.Alpha = 0f;
        canvasGroup.DOKill();
        canvasGroup.DOFade(1f, FadeSeconds).OnComplete(StartSequence);
    }

    public override void Hide()
    {
        if (leaving)
            return;
        leaving = true;
        isShowed = true;
        canvasGroup.DOKill();
        canvasGroup.DOFade(0f, FadeSeconds).OnComplete(() => SceneObject.Destroy());
    }

    protected override void OnCreated()
    {
        canvasGroup = GetComponent<AlphaGroup>() ?? SceneObject.AddComponent<AlphaGroup>();
        playableDirector = GetComponent<SequenceDirector>() ?? SceneObject.AddComponent<SequenceDirector>();
    }

    protected override void OnStarted()
    {
        if (playableDirector.Sequence is null && sequenceBuilder is not null)
            playableDirector.Sequence = sequenceBuilder();
        currentTime = 0f;
        duration = timeOffset + (float)playableDirector.Duration - FadeSeconds;
        EngineLog.Info("duration: " + duration);
        Show();
    }

    protected override void OnUpdate()
    {
        if (isShowed)
            return;
        currentTime += Time.DeltaTime;
        if (currentTime >= duration)
        {
            Hide();
            isShowed = true;
        }
    }

    protected override void OnDestroyed() => World.TryGetService<TweenRunner>()?.Kill(canvasGroup);

    private void StartSequence()
    {
        if (playableDirector.Sequence is not null)
            playableDirector.Play();
        isShowed = false;
    }
}
