using Engine.UI.Widgets;
using Game.UI.Memory;

namespace Game.AutoPlay.Screens;

/// <summary>A memory playing: the player watches it to its end (and resumes it if it finds it paused).</summary>
internal sealed class MemoryPlayer : ScreenPlayer
{
    public override string Name => "memory";

    public override bool IsLive(AutoPlayer player) => player.Eyes.TopPanel is UIMemory;

    public override void Play(AutoPlayer player)
    {
        if (player.Eyes.Panel<UIMemory>() is { IsPaused: true } memory && player.Click(memory.resumeBtn.GetComponent<Button>()))
            return;
        player.Hands.Wait(0.25f);
    }
}
