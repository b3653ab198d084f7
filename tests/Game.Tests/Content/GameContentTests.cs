/*
 * Checks the templates GameContent finds: each needs a Build, and a path used by more than one is
 * listed in the failure.
 */
using Game.Content;
using Xunit;

namespace Game.Tests.Content;

public sealed class GameContentTests
{
    [Fact]
    public void Every_marked_template_has_a_builder_and_no_path_is_marked_twice()
    {
        var templates = GameContent.FindTemplates();

        Assert.All(templates, t => Assert.NotNull(t.Build));
        var repeated = templates.GroupBy(t => t.Path).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(repeated);
    }
}
