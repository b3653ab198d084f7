using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.TextEffects;
using Engine.Tweening;
using Framework.Audio;
using Framework.Fsm;
using Game.Config;
using Game.Level.Boss;
using Game.Level.Player;
using Game.Level.Targets;

namespace Game.Level.Npc;

/// <summary>
/// The park's leader on the day the park itself is the boss. He stands by until the first prop breaks, then
/// follows the player about pleading in speech bubbles; below half the park's points he panics (other lines,
/// sweat flying, quicker steps); when the park's points are gone he collapses. Needles stop at him and make
/// him flinch, but do him no harm.
/// </summary>
public sealed class NPCLeader : NPCBase
{
    public const string HurtSound = "Boss/PlotHurt";
    public const float LineSeconds = 3.5f;
    public const float BubbleScaleSeconds = 0.2f;
    public const float LettersPerSecond = 16f;

    /// <summary>A line longer than this goes on two lines in the bubble, so its words can be large.</summary>
    public const int OneLineAt = 6;

    /// <summary>The most letters a bubble line takes when it breaks after a pause rather than in the middle.</summary>
    public const int LongestLine = 13;

    public string currAnimClipName = LeaderAnimations.NormalWaitState;
    public SpriteRenderer? spr;
    public Collider2D? col;
    public Typewriter? typewriter;
    public WorldLabel? dialogText;
    public SceneObject? emoji;
    public Transform? dialogFrame;
    public Transform? parentDialogFrame;
    public NPCLeaderCrazyState? npcLeaderCrazyState;
    public NPCLeaderFallState? npcLeaderFallState;
    public NPCLeaderIdelState? npcLeaderIdelState;
    public NPCLeaderNormalState? npcLeaderNormalState;

    /// <summary>The bubble's second line, for lines too long for one.</summary>
    public WorldLabel? dialogText2;

    /// <summary>The bubble's picture and its two looks (pleading, and the panicking shout).</summary>
    public SpriteRenderer? bubble;
    public Sprite? normalBubble;
    public Sprite? panicBubble;

    /// <summary>Every part, for the white flash.</summary>
    public SpriteRenderer[] renderers = [];

    /// <summary>His head and its faces (the clips turn it; he chooses the face).</summary>
    public SpriteRenderer? head;
    public LeaderFaces faces = new();

    /// <summary>His hard hat, and the copy that tumbles off when he collapses.</summary>
    public SceneObject? hat;
    public Transform? looseHat;

    private PartsFlash flash;
    private Sequence? bubbleSequence;
    private Tween? emojiBob;
    private Action? onBubbleShown;
    private Action? onBubbleDone;
    private string pendingLine = string.Empty;
    private int firstLineLength;
    private bool replayAfterHurt;

    public override bool CanPierce => false;

    /// <summary>Flinching from a needle (frozen until the flinch is over).</summary>
    public bool IsHurt => anim is { } a && (a.IsInState(LeaderAnimations.HurtState) || a.IsInState(LeaderAnimations.HurtEndState));

    /// <summary>A bubble is up.</summary>
    public bool IsTalking => dialogFrame is { } f && f.SceneObject.ActiveSelf;

    /// <summary>The line in the bubble (whole, however much is typed).</summary>
    public string CurrentLine => typewriter?.Markup.Text ?? string.Empty;

    protected override void OnCreated()
    {
        initSpeed = moveSpeed;
        npcLeaderCrazyState = new NPCLeaderCrazyState();
        npcLeaderFallState = new NPCLeaderFallState();
        npcLeaderIdelState = new NPCLeaderIdelState();
        npcLeaderNormalState = new NPCLeaderNormalState();
        states = [npcLeaderCrazyState, npcLeaderFallState, npcLeaderIdelState, npcLeaderNormalState];
        fsm = FsmManager.Instance.CreateFsm<NPCBase>(this, SceneObject.Name, states);
        typewriter ??= new Typewriter { CharactersPerSecond = LettersPerSecond };
        onBubbleShown = ShowLine;
        onBubbleDone = HideBubble;
        HideBubble();
        emoji?.SetActive(false);
        looseHat?.SceneObject.SetActive(false);
    }

    protected override void OnEnabled()
    {
        canMove = true;
        fsm?.Awake<NPCLeaderIdelState>();
    }

    protected override void OnDisabled()
    {
        if (fsm is { IsRunning: true } machine)
            machine.Shutdown();
        flash.Cancel(renderers);
        typewriter?.Stop();
        KillBubble();
        if (emojiBob is { IsActive: true } bob)
            bob.Kill();
        emojiBob = null;
    }

    protected override void OnUpdate()
    {
        var player = PlayerManager.Instance.Player;
        if (player is not null && fsm?.CurrentState is not NPCLeaderFallState)
            dir = player.Transform.Position.X > Transform.Position.X ? 1 : -1;
        FaceDir();
        if (parentDialogFrame is not null)
        {
            var s = parentDialogFrame.LocalScale;
            parentDialogFrame.LocalScale = new Vector3(-dir, s.Y, s.Z);
        }
        var dt = Time.DeltaTime;
        flash.Tick(renderers, dt);
        if (typewriter is { } t && t.Markup.Length > 0)
        {
            t.Update(dt);
            SyncText();
        }
        if (replayAfterHurt)
        {
            replayAfterHurt = false;
            if (fsm?.CurrentState is NPCLeaderNormalState or NPCLeaderCrazyState)
                anim?.Play(currAnimClipName);
        }
        faces.Tick(this, dt);
    }

    public override void Move(float muliplier)
    {
        if (!canMove)
            return;
        var step = Time.DeltaTime * moveSpeed * dir * muliplier * CommonSetting.TimeScale;
        Transform.Position += new Vector3(step, 0f, 0f);
    }

    /// <summary>A needle: he flinches, flashes white and cries out; he cannot move until the flinch is over.</summary>
    public override void OnHit()
    {
        anim?.Play(LeaderAnimations.HurtState, 0f);
        // Restarting a flinch passes through its exit hook: he stays frozen all the same.
        canMove = false;
        replayAfterHurt = false;
        flash.Start(renderers);
        MusicManager.Instance.PlayOnceShotSound(HurtSound, 1f);
    }

    /// <summary>The flinch is over (<see cref="NPCLeaderHurtAnimExit"/>): he can move, and takes up his walk or wait.</summary>
    public void OnHurtAnimExit()
    {
        canMove = true;
        replayAfterHurt = true;
    }

    /// <summary>The flash's end.</summary>
    public void ResetColor() => PartsFlash.Set(renderers, 0f);

    /// <summary>One bubble: it pops up, the line types out, it stays 3.5 s and goes.</summary>
    public void StartDialog(string dialog)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        KillBubble();
        if (dialogFrame is null)
            return;
        pendingLine = dialog;
        firstLineLength = LineBreak(dialog);
        typewriter?.Clear();
        if (dialogText is not null)
            dialogText.Text = string.Empty;
        if (dialogText2 is not null)
            dialogText2.Text = string.Empty;
        dialogFrame.SceneObject.SetActive(true);
        dialogFrame.LocalScale = new Vector3(0f, 0f, 1f);
        var s = Tweens.Sequence();
        s.Append(dialogFrame.DOScale(1f, BubbleScaleSeconds));
        s.AppendCallback(onBubbleShown!);
        s.AppendInterval(LineSeconds);
        s.Append(dialogFrame.DOScale(0f, BubbleScaleSeconds));
        s.OnComplete(onBubbleDone);
        bubbleSequence = s;
    }

    /// <summary>The sweat over his head, bobbing, or none.</summary>
    public void SetEmoji(bool isOn)
    {
        if (emoji is null)
            return;
        emoji.SetActive(isOn);
        if (emojiBob is { IsActive: true } bob)
            bob.Kill();
        emojiBob = isOn ? emoji.Transform.DOLocalMoveY(1.6f, 1f).SetLoops(-1, LoopType.Yoyo) : null;
        if (bubble is not null && (isOn ? panicBubble : normalBubble) is { } look)
            bubble.Sprite = look;
    }

    /// <summary>The collapse: no more bubbles or sweat, the hat tumbles off his head as his knees give way.</summary>
    public void Collapse()
    {
        canMove = false;
        KillBubble();
        HideBubble();
        SetEmoji(false);
        if (hat is null || looseHat is null)
            return;
        var from = hat.Transform.Position;
        hat.SetActive(false);
        looseHat.SceneObject.SetActive(true);
        looseHat.Position = from;
        looseHat.LocalRotation = 0f;
        // Off to his back, bouncing once, settling by his side.
        var side = dir >= 0 ? -1f : 1f;
        var s = Tweens.Sequence();
        s.Append(looseHat.DOJump(new Vector3(from.X + side * 0.9f, MapGround + 0.1f, 0f), 0.5f, 2, 0.9f));
        s.Join(looseHat.DOLocalRotate(new Vector3(0f, 0f, side * 160f), 0.9f, RotateMode.FastBeyond360));
    }

    /// <summary>The ground line his hat comes to rest on.</summary>
    public const float MapGround = -0.5f;

    public void SetCol(bool isOn)
    {
        if (col is not null)
            col.Enabled = isOn;
    }

    /// <summary>
    /// Where <paramref name="line"/> breaks in the bubble (its length: it stays whole): a short line stays whole;
    /// a longer one breaks after the pause nearest its middle when that is near enough (a quarter of the line)
    /// and leaves no line longer than <see cref="LongestLine"/>, otherwise in the middle, never putting a
    /// pause at the start of the second line (a line that ends in nothing but pauses from there stays whole).
    /// </summary>
    public static int LineBreak(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var n = line.Length;
        if (n <= OneLineAt)
            return n;
        var middle = (n + 1) / 2;
        var best = -1;
        for (var i = 1; i < n - 1; i++)
        {
            if (!IsPause(line[i - 1]) || IsPause(line[i]) || Math.Abs(i - middle) * 4 > n || Math.Max(i, n - i) > LongestLine)
                continue;
            if (best < 0 || Math.Abs(i - middle) < Math.Abs(best - middle))
                best = i;
        }
        if (best > 0)
            return best;
        var at = middle;
        while (at < n && IsPause(line[at]))
            at++;
        return at;
    }

    private static bool IsPause(char c) => "，。！？、；：…".Contains(c);

    // The line goes into the bubble's two lines once; typing only shows more of them.
    private void ShowLine()
    {
        typewriter?.Show(pendingLine);
        var split = Math.Min(firstLineLength, pendingLine.Length);
        var first = pendingLine[..split];
        var second = pendingLine[split..];
        // Both lines at one size, the longer one's; a lone line in the middle of the text box.
        var longer = second.Length > first.Length ? second : first;
        if (dialogText is not null)
        {
            dialogText.Text = first;
            dialogText.FitText = longer;
            var up = second.Length > 0 ? LeaderPrefab.LineGap / 2f : 0f;
            dialogText.Transform.LocalPosition = new Vector3(LeaderPrefab.TextMiddle + new Vector2(0f, up), 0f);
        }
        if (dialogText2 is not null)
        {
            dialogText2.Text = second;
            dialogText2.FitText = longer;
        }
        SyncText();
    }

    private void SyncText()
    {
        var visible = typewriter?.VisibleCount ?? 0;
        if (dialogText is not null)
            dialogText.VisibleCount = Math.Min(visible, dialogText.Text.Length);
        if (dialogText2 is not null)
            dialogText2.VisibleCount = Math.Max(0, visible - (dialogText?.Text.Length ?? 0));
    }

    private void HideBubble()
    {
        bubbleSequence = null;
        dialogFrame?.SceneObject.SetActive(false);
        typewriter?.Clear();
        if (dialogText is not null)
            dialogText.Text = string.Empty;
        if (dialogText2 is not null)
            dialogText2.Text = string.Empty;
    }

    private void KillBubble()
    {
        if (bubbleSequence is { IsActive: true } running)
            running.Kill();
        bubbleSequence = null;
    }
}
