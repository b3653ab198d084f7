using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Framework.Event;
using Game.Content;
using Game.Events;

namespace Game.Level.Targets;

/// <summary>
/// The taunts a boss shouts during its fight: six shaking lines, one every five seconds into the next free
/// slot of the sky (its <see cref="SceneText"/> children), each line going back to the end of the list when
/// its slot is done with it, so they come round again for as long as the fight lasts; all of them gone for
/// good when the boss dies. A map of a boss fight places it (<see cref="Path"/>).
/// </summary>
public sealed class SceneTextCenter : Component
{
    public const string Path = "Prefabs/Effect/SceneTextCenter";

    public static readonly IReadOnlyList<string> Lines =
    [
        "<shake>这都是你自己酿造的结果！跟我没关系！！</shake>",
        "<shake>我只是为了生存，你才是罪魁祸首！！</shake>",
        "<shake>都是因为你不负责的行为才让我有了可乘之机！！</shake>",
        "<shake>那个女孩只要不跟过来就不会发生任何事！！</shake>",
        "<shake>最后还不是因为你对的她照看有了疏忽！！</shake>",
        "<shake>你一直都知道，只是不愿意面对罢了！！</shake>",
    ];

    public Queue<SceneText> textQueue = new();
    public List<string> dialog = [.. Lines];
    public float showTime = 5f;
    public float timer;
    public bool startShow;

    private EventHandler<StartToBattleWithBossArgs>? onBattle;
    private EventHandler<BossDeathArgs>? onDeath;
    private Action<string, SceneText>? onRecycled;

    protected override void OnCreated()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).SceneObject.GetComponent<SceneText>() is { } slot)
                textQueue.Enqueue(slot);
        onBattle = StartToBattleWithBoss;
        onDeath = BossDeath;
        onRecycled = OnLineRecycled;
        EventManager.Instance.Subscribe(onBattle);
        EventManager.Instance.Subscribe(onDeath);
    }

    protected override void OnDestroyed()
    {
        if (!EventManager.HasInstance)
            return;
        if (onBattle is not null)
            EventManager.Instance.Unsubscribe(onBattle);
        if (onDeath is not null)
            EventManager.Instance.Unsubscribe(onDeath);
    }

    protected override void OnUpdate()
    {
        if (!startShow)
            return;
        timer += Time.DeltaTime;
        if (timer < showTime)
            return;
        timer = 0f;
        DequeueText();
    }

    public void DequeueText()
    {
        if (textQueue.Count == 0 || dialog.Count == 0)
            return;
        var slot = textQueue.Dequeue();
        var line = dialog[0];
        slot.ShowText(line, onRecycled!);
        dialog.RemoveAt(0);
    }

    private void OnLineRecycled(string line, SceneText slot)
    {
        dialog.Add(line);
        textQueue.Enqueue(slot);
    }

    private void StartToBattleWithBoss(object? sender, StartToBattleWithBossArgs? e) => startShow = true;

    private void BossDeath(object? sender, BossDeathArgs? e)
    {
        startShow = false;
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.SetActive(false);
    }

    [Template(Path)]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = new SceneObject("SceneTextCenter", world);
        root.SetActive(false);
        // Three slots across the sky above the fight, staggered so two lines never share a row.
        Vector2[] slots = [new(-4.2f, 3.6f), new(3.8f, 2.7f), new(-0.4f, 1.8f)];
        for (var i = 0; i < slots.Length; i++)
            Slot(world, root, "Text_" + (i + 1), slots[i]);
        root.AddComponent<SceneTextCenter>();
        root.SetActive(true);
        return root;
    }

    private static void Slot(World world, SceneObject root, string name, Vector2 at)
    {
        var o = new SceneObject(name, world);
        o.Transform.SetParent(root.Transform, keepWorld: false);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var shadow = o.AddComponent<WorldLabel>();
        shadow.FontSize = 0.42f;
        shadow.Color = Color.FromHex("#1B1726").WithAlpha(0.85f);
        shadow.PixelOffset = new Vector2(3f, 3f);
        shadow.SortingLayerName = "Effect";
        shadow.SortingOrder = 30;
        shadow.Unlit = true;
        var text = o.AddComponent<WorldLabel>();
        text.FontSize = 0.42f;
        // A light coral: the fight greys the picture, and a deeper red sank into the night sky.
        text.Color = Color.FromHex("#FF8E78");
        text.SortingLayerName = "Effect";
        text.SortingOrder = 31;
        text.Unlit = true;
        var slot = o.AddComponent<SceneText>();
        slot.text = text;
        slot.shadow = shadow;
    }
}
