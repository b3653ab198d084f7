using Engine.Scene;
using Engine.Tweening;
using Framework.Core;

namespace Game.Level.Camera;

/// <summary>
/// Plays queued tweens one after another. A queued tween's completion and kill callbacks belong to the
/// queue (they start the next one), so a tween killed with its target does not hold the queue up.
/// </summary>
public sealed class DynamicTweenQueueManager : Singleton<DynamicTweenQueueManager>
{
    /// <summary>The id callers give their queued tweens, by which <see cref="GetCurrentTween"/> finds the one playing.</summary>
    public const string CurrentQueueTweenId = "CurrentQueueTween";

    // Waiting tweens, oldest first; a list, so one killed while it waits can leave at once.
    private readonly List<Tween> _tweenQueue = [];
    private readonly List<Tween> dropped = [];
    private bool _isPlaying;
    private Tween? playing;

    public int PendingAnimations => _tweenQueue.Count;

    public bool IsPlaying => _isPlaying;

    /// <summary>Holds <paramref name="newTween"/> until every tween queued before it has finished, then plays it.</summary>
    public void EnqueueTween(Tween newTween)
    {
        ArgumentNullException.ThrowIfNull(newTween);
        newTween.Pause();
        newTween.OnComplete(() => OnQueuedTweenEnded(newTween));
        newTween.OnKill(() => OnQueuedTweenEnded(newTween));
        _tweenQueue.Add(newTween);
        if (!_isPlaying)
            PlayNext();
    }

    public void PlayNext()
    {
        if (_tweenQueue.Count == 0)
            return;
        var next = _tweenQueue[0];
        _tweenQueue.RemoveAt(0);
        _isPlaying = true;
        playing = next;
        next.Play();
    }

    /// <summary>Drops (and kills) every waiting tween and kills the one playing.</summary>
    public void ClearQueue()
    {
        dropped.Clear();
        dropped.AddRange(_tweenQueue);
        _tweenQueue.Clear();
        // Paused tweens nobody will play would otherwise hold their targets for ever.
        foreach (var tween in dropped)
            tween.Kill();
        dropped.Clear();
        if (!_isPlaying)
            return;
        var current = playing;
        playing = null;
        _isPlaying = false;
        GetCurrentTween()?.Kill();
        current?.Kill();
    }

    /// <summary>The first live tween with the id <see cref="CurrentQueueTweenId"/>, or null.</summary>
    public Tween? GetCurrentTween() =>
        World.Current?.TryGetService<TweenRunner>()?.FirstById(CurrentQueueTweenId);

    private void OnQueuedTweenEnded(Tween tween)
    {
        if (!ReferenceEquals(playing, tween))
        {
            // Killed while it waited: it leaves the queue now, before the tween object is reused.
            _tweenQueue.Remove(tween);
            return;
        }
        // Completion and then the kill both report; only the first report of the playing tween counts.
        playing = null;
        _isPlaying = false;
        PlayNext();
    }
}
