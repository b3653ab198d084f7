using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Screens;
using Framework.Audio;
using Framework.Event;
using Game.Events;
using Game.Level;
using Game.Level.Player;
using Game.Tasks;

namespace Game.UI.Home;

/// <summary>
/// The base of the home's interactive objects. While the player stands in the object's trigger area the
/// object shows its highlighted picture (and its parts theirs) and the home panel's interact button shows
/// <see cref="uiSprite"/>; pressing it runs <see cref="OnInteractive"/>. Most objects turn the player to the
/// camera and open a panel (<see cref="OpenPanel"/>); some force a first viewing as the player walks in
/// once the story has reached them (<see cref="ForcedViewing"/>).
/// </summary>
public abstract class CanInteractiveWidgets : Component, IInteractive, IPlayerAreaListener
{
    public const float TurnSeconds = 0.3f;
    public const string PlayerTag = "Player";

    /// <summary>The picture while the player is in range.</summary>
    public Sprite? highlightSprite;

    /// <summary>The picture otherwise.</summary>
    public Sprite? normalSprite;

    /// <summary>The icon the interact button shows for this object.</summary>
    public Sprite? uiSprite;

    /// <summary>The object's own sprite renderer (fetched when created).</summary>
    public SpriteRenderer? spriteRenderer;

    private readonly List<(SpriteRenderer Renderer, Sprite Normal, Sprite Highlight)> parts = [];

    /// <summary>Whether the object shows its highlighted picture.</summary>
    public bool IsHighlighted { get; private set; }

    protected static MainPlayer? Player => PlayerManager.Instance.Player;

    protected ScreenManager Screens => World.GetService<ScreenManager>();

    protected static TaskManager Tasks => TaskManager.Instance;

    /// <summary>Another picture of the object that lights up with it (the bed's quilt, the pot's flower).</summary>
    public void AddPart(SpriteRenderer renderer, Sprite normal, Sprite highlight)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        parts.Add((renderer, normal, highlight));
    }

    /// <summary>Forgets the parts added with <see cref="AddPart"/>.</summary>
    public void ClearParts() => parts.Clear();

    public virtual void OnEnter()
    {
        SetHighlight(true);
        EventManager.Instance.Broadcast(this, OnPlayerInteractiveObjChangedArgs.Create(this, true, uiSprite));
    }

    public virtual void OnExit()
    {
        SetHighlight(false);
        EventManager.Instance.Broadcast(this, OnPlayerInteractiveObjChangedArgs.Create(this, false, uiSprite));
    }

    public virtual void OnInteractive() => EngineLog.Info(Name);

    protected override void OnCreated()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        OnCreate();
    }

    /// <summary>When the object is made (after <see cref="spriteRenderer"/> is fetched): the story's state decides its look.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>The trigger area (<see cref="PlayerArea"/>) on the object tells of the player's coming and going.</summary>
    public void OnPlayerAreaEntered() => OnPlayerEntered();

    public void OnPlayerAreaExited() => OnPlayerExited();

    /// <summary>The player walked into range (only the player counts: the home cat walks about too).</summary>
    protected virtual void OnPlayerEntered() => OnEnter();

    protected virtual void OnPlayerExited() => OnExit();

    /// <summary>
    /// Shows the highlighted or the normal pictures of the object and its parts. Highlighted, they are drawn
    /// unlit, so the object glows out of the night-blue room.
    /// </summary>
    protected void SetHighlight(bool highlighted)
    {
        IsHighlighted = highlighted;
        if (spriteRenderer is not null)
        {
            if ((highlighted ? highlightSprite : normalSprite) is { } picture)
                spriteRenderer.Sprite = picture;
            spriteRenderer.Unlit = highlighted;
        }
        foreach (var (renderer, normal, highlight) in parts)
        {
            renderer.Sprite = highlighted ? highlight : normal;
            renderer.Unlit = highlighted;
        }
    }

    /// <summary>
    /// The usual interaction: the player turns to the camera over 0.3 s, <paramref name="sound"/> plays, and
    /// <paramref name="open"/> opens the panel with a close callback that turns the player back.
    /// </summary>
    protected void OpenPanel(Action<Action> open, string? sound)
    {
        ArgumentNullException.ThrowIfNull(open);
        if (Player is not { } player)
            return;
        player.PlayerTurnAround(TurnSeconds, () =>
        {
            PlaySound(sound);
            open(() => player.PlayerTurnBack(TurnSeconds, null));
        });
    }

    /// <summary>
    /// A forced first viewing as the player walks in: the surprised turn to the camera (with the bubble),
    /// the viewing task submitted, the highlight on; then the panel, and when it closes the player turns
    /// back and the object behaves as if just entered (the interact button comes up).
    /// </summary>
    protected void ForcedViewing(int taskId, Action<Action> open, string? sound)
    {
        ArgumentNullException.ThrowIfNull(open);
        if (Player is not { } player)
            return;
        player.ForceTurnAround(TurnSeconds, () =>
        {
            PlaySound(sound);
            open(() => player.PlayerTurnBack(TurnSeconds, () =>
            {
                if (!IsDestroyed)
                    OnEnter();
            }));
        });
        EventManager.Instance.Broadcast(this, PlayerSubmitTaskArgs.Create(taskId));
        SetHighlight(true);
    }

    protected static void PlaySound(string? sound)
    {
        if (sound is not null)
            MusicManager.Instance.PlayOnceShotSound(sound, 1f);
    }
}
