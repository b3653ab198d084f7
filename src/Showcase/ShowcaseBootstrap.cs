/*
 * Checks the page name, installs the engine systems on the host, then opens either the interface
 * page through UiShowcase or the world page as a registered scene.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.IO;
using Showcase.Ui;
using Showcase.World;

namespace Showcase;

/// <summary>Opens an engine showcase page instead of the game: a living scene that exercises the engine.</summary>
public static class ShowcaseBootstrap
{
    public const string WorldPage = "world";
    public const string UiPage = "ui";

    public static IReadOnlyList<string> Pages { get; } = [WorldPage, UiPage];

    public static void Install(GameHost host, AppPaths paths, string page, IAudioOutput? audioOutput = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (!Pages.Contains(page))
            throw new ArgumentException($"There is no showcase page '{page}'; the pages are {string.Join(", ", Pages)}.", nameof(page));
        // An unknown page has already thrown here, so a wrong name leaves the host without any
        // engine systems installed.
        EngineSystems.Install(host, paths, audioOutput);
        if (page == UiPage)
        {
            UiShowcase.Open(host);
            return;
        }
        // Only the world page gets this far, because the interface branch returns.
        host.World.RegisterScene("Showcase", _ => RenderShowcase.Build());
        host.World.LoadScene("Showcase");
    }
}
