using Engine.UI;
using Game.Content;
using Game.Tests.Support;
using Game.UI.Hud;
using Xunit;

namespace Game.Tests.Content;

/// <summary>Outlined interface text keeps its outline thin against its size, so small characters stay open.</summary>
[Collection(GameDataCollection.Name)]
public sealed class TextOutlineTests
{
    // Past this share of the font size an outline fills the gaps between a character's strokes.
    private const float MostOutlinePerSize = 0.07f;

    [Fact]
    public void No_template_outlines_its_text_thick_enough_to_close_the_strokes()
    {
        using var park = new Game.Tests.Level.ParkWorld();
        var thick = new List<string>();
        var texts = new List<Text>();
        var checkedTemplates = 0;
        foreach (var (path, _) in GameContent.FindTemplates())
        {
            // The interface's screens, windows and widgets; the world's figures draw their words otherwise.
            if (!path.Contains("Layer/", StringComparison.Ordinal) && !path.Contains("UIWidgets", StringComparison.Ordinal))
                continue;
            var root = park.Game.World.Assets.Instantiate(path);
            texts.Clear();
            root.GetComponentsInChildren(texts, includeInactive: true);
            foreach (var text in texts)
                if (text.OutlineWidth > MostOutlinePerSize * text.FontSize)
                    thick.Add($"{path}: {text.SceneObject.Name} ({text.OutlineWidth} on {text.FontSize})");
            root.Destroy();
            checkedTemplates++;
        }
        Assert.Empty(thick);
        Assert.True(checkedTemplates > 20, $"only {checkedTemplates} interface templates were looked at");
    }

    [Fact]
    public void The_open_hud_sizes_the_pill_to_the_park_name_and_draws_the_name_without_an_outline()
    {
        using var hud = new Game.Tests.Level.HudWorld();
        var name = hud.Hud.tableNameText!;
        Assert.Equal("晴川游乐园", name.Value);
        Assert.Equal(0f, name.OutlineWidth);
        // Five characters as wide as the font is tall, and a margin each side.
        Assert.Equal(5 * UIGameProgress.ParkNameSize + 44f, hud.Hud.tableNameBack!.SizeDelta.X, 2);
    }
}
