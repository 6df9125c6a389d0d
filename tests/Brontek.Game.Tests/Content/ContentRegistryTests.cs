/*
 * Compares the registry's table with the concrete ISceneBuilder types that reflection finds in the
 * interface's assembly, so a builder left out, listed twice or sharing a scene name with another
 * fails.
 */
using Brontek.Content;

namespace Brontek.Game.Tests.Content;

public sealed class ContentRegistryTests
{
    [Fact]
    public void Every_scene_builder_of_the_content_is_in_the_table_once()
    {
        var builders = ContentRegistry.Builders();
        var listed = builders.Select(b => b.GetType()).ToHashSet();
        var written = typeof(ISceneBuilder).Assembly.GetTypes()
            .Where(t => typeof(ISceneBuilder).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false });

        Assert.Empty(written.Where(t => !listed.Contains(t)).Select(t => t.FullName));
        // The set drops repeated types, so equal counts mean no type is listed twice.
        Assert.Equal(builders.Length, listed.Count);
        Assert.Empty(builders.GroupBy(b => b.SceneName).Where(g => g.Count() > 1).Select(g => g.Key));
    }
}
