using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Typesetting;
using Game.Config;
using Game.Content;
using Game.Level.Camera;
using Game.UI.Common;

namespace Game.UI.Memory;

/// <summary>
/// The letter from the mailbox: the envelope opens and the letter's lines appear. Until its memory has
/// been seen (6209) it cannot be left before the letter is open, and leaving then plays
/// <see cref="MemoryType.Memory_4"/>; the back button shows disabled until then.
/// </summary>
public sealed class UILetter : HomeObjectPanel<UILetterData>
{
    public const int MemoryTask = 6209;

    private static readonly Color Ink = Color.FromHex("#3A2A1E");

    public Image bKImage = null!;
    public Animator LetterAnim = null!;
    public Animator LetterContext = null!;
    public bool canClose;

    protected override Action? Callback => Data?.callback;

    protected override bool RunsCallbackOnDied => Tasks.CheckTaskIsCompleted(MemoryTask);

    protected override void OnShow()
    {
        backBtn.Interactable = Tasks.CheckTaskIsCompleted(MemoryTask);
        PlayCreateFade(0.2f).OnComplete(() =>
        {
            if (IsBound)
                StartCoroutine(OpenTheLetter());
        });
    }

    protected override void OnMaskClick()
    {
        if (Tasks.CheckTaskIsCompleted(MemoryTask))
            Close();
        else if (canClose)
            OpenMemory(MemoryType.Memory_4);
    }

    /// <summary>The envelope opens, then the lines appear; only then can the letter be put away.</summary>
    private IEnumerator OpenTheLetter()
    {
        var animators = AnimatorManager.Instance;
        LetterAnim.Play(LetterClips.OpenState);
        yield return new Engine.Scene.WaitForSeconds(animators.GetAnimClip(LetterAnim, LetterClips.OpenState)!.Length);
        LetterContext.Play(LetterClips.ContextState);
        yield return new Engine.Scene.WaitForSeconds(animators.GetAnimClip(LetterContext, LetterClips.ContextState)!.Length);
        canClose = true;
        backBtn.Interactable = true;
    }

    [Template("PanelLayer/UILetter/UILetter")]
    internal static SceneObject BuildTemplate(World world)
    {
        var (root, backdrop, mask) = ObjectPanelParts.Root(nameof(UILetter));
        var panel = root.AddComponent<UILetter>();
        panel.mask = mask;
        panel.bKImage = backdrop;

        var envelope = UIKit.Stretch("Envelope", root.Transform).SceneObject;
        var size = new Vector2(1000f, 700f);
        var at = new Vector2(960f, LetterClips.EnvelopeY);
        Part(ObjectPanelParts.Picture("FlapOpen", envelope.Transform, "Letter/FlapOpen", at, size), 0f);
        Part(ObjectPanelParts.Picture("EnvelopeBack", envelope.Transform, "Letter/EnvelopeBack", at, size), 1f);
        var sheet = ObjectPanelParts.Picture("Sheet", envelope.Transform, "Letter/LetterSheet", new Vector2(960f, LetterClips.SheetInPocketY), new Vector2(720f, 900f));
        panel.LetterContext = Lines(sheet.Transform);
        Part(ObjectPanelParts.Picture("EnvelopeFront", envelope.Transform, "Letter/EnvelopeFront", at, size), 1f);
        Part(ObjectPanelParts.Picture("FlapClosed", envelope.Transform, "Letter/FlapClosed", at, size), 1f);
        envelope.AddComponent<OpenLetter>();
        panel.LetterAnim = envelope.AddComponent<Animator>();
        panel.LetterAnim.Controller = LetterClips.Envelope;

        panel.backBtn = ObjectPanelParts.BackButton(root);
        return root;
    }

    private static void Part(Image part, float alpha) => part.SceneObject.AddComponent<MemoryFade>().Alpha = alpha;

    /// <summary>The letter's lines on the sheet's rules (left-aligned, 64 px apart), faded in by their own clip.</summary>
    private static Animator Lines(Transform sheet)
    {
        var text = UIKit.Stretch("Text", sheet).SceneObject;
        for (var k = 0; k < LetterClips.Lines.Count; k++)
        {
            // Rule k of the sheet (centred on the canvas at y 280 + 64 k with the sheet in the middle).
            var line = UIKit.At(LetterClips.LineName(k), text.Transform, new Vector2(100f, 190f + 64f * k), new Vector2(540f, 56f), new Vector2(0f, 0.5f));
            line.SceneObject.AddComponent<MemoryFade>().Alpha = 0f;
            var label = line.SceneObject.AddComponent<Text>();
            label.Value = LetterClips.Lines[k];
            label.FontSize = UITextSize.UI;
            label.Color = Ink;
            label.Alignment = k == LetterClips.Lines.Count - 1 ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        }
        var animator = text.AddComponent<Animator>();
        animator.Controller = LetterClips.Context;
        return animator;
    }
}
