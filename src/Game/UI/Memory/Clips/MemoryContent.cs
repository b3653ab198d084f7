using Engine.Animation;
using Engine.Scene;
using Game.Config;

namespace Game.UI.Memory.Clips;

/// <summary>
/// The seven memories as one animator controller (a state per memory, its clip of the same name, and an
/// empty "Idle" state the animator waits in until a memory is chosen) and the scene objects its clips move.
/// The clips are shared by every memory panel, like any animation asset.
/// </summary>
internal static class MemoryContent
{
    public const string IdleState = "Idle";

    /// <summary>The object whose alpha fades every memory in from black and out to black.</summary>
    public const string FaderPath = "Fader";

    /// <summary>The sepia wash over every scene; a clip may lighten it.</summary>
    public const string WashPath = "Wash";

    /// <summary>The caption's object; clips fade it in with each caption and out before a scene ends.</summary>
    public const string CaptionPath = "Caption";

    public static readonly IReadOnlyList<MemoryStoryboard> Storyboards =
    [
        new Memory0(), new Memory1(), new Memory2(), new Memory3(), new Memory4(), new Memory5(), new Memory6(),
    ];

    private static readonly Lazy<AnimatorController> Shared = new(BuildController);

    public static AnimatorController Controller => Shared.Value;

    public static MemoryStoryboard For(MemoryType type) => Storyboards[(int)type];

    /// <summary>A fresh controller with freshly built clips (tests that add events keep theirs to themselves).</summary>
    public static AnimatorController BuildController()
    {
        var controller = new AnimatorController("Memory");
        controller.AddState(IdleState);
        foreach (var board in Storyboards)
        {
            var clip = new MemoryClip(board.Name, board.Length);
            board.Animate(clip);
            controller.AddState(board.Name, clip.Build());
        }
        return controller;
    }

    /// <summary>Every memory's scenes under the memory object, each memory's root inactive until its clip plays.</summary>
    public static void BuildStages(Transform memoryObject)
    {
        foreach (var board in Storyboards)
            board.Stage(new MemoryStage(memoryObject, board.Name));
    }
}
