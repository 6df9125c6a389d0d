/*
 * Checks animations that are registered by name with a function and made later. The function
 * returns nothing: it adds the finished animation, with its events, to the same skeleton data, and
 * the lookup then finds it there. Using one name makes only that animation, while listing them
 * makes the rest.
 */
using Brontek.Engine.Skeletal;

namespace Brontek.Engine.Tests.Skeletal;

public sealed class SkeletonDataTests
{
    [Fact]
    public void An_animation_named_ahead_is_made_at_its_first_use_and_listed_with_its_events_like_the_rest()
    {
        var data = SkeletalFixture.Make();
        var made = new List<string>();
        foreach (var name in new[] { "stand", "smash" })
        {
            data.AddAnimation(name, () =>
            {
                made.Add(name);
                SkeletalFixture.WithEvents(data, name, 1f, (0.5f, "SE_" + name));
            });
        }
        Assert.Empty(made);

        var entry = new AnimationState(data).SetAnimation(0, "stand", true);

        Assert.Same(data.FindAnimation("stand"), entry.Animation);
        // Checked before the lists below are read, because those need every animation and so make
        // "smash" too.
        Assert.Equal(["stand"], made);
        Assert.Null(data.FindAnimation("walk"));
        Assert.Equal(["stand", "smash"], data.Animations.Select(a => a.Name));
        Assert.Equal(["SE_stand", "SE_smash"], data.Events.Select(e => e.Name));
        Assert.Equal(["stand", "smash"], made);
    }

    [Fact]
    public void Threads_asking_for_an_animation_at_once_get_the_one_made_once()
    {
        var data = SkeletalFixture.Make();
        var makes = 0;
        data.AddAnimation("stand", () =>
        {
            Interlocked.Increment(ref makes);
            Thread.Sleep(20);
            // The maker calls back into the data while a lookup is still waiting for it, so the
            // lookup must let its own thread in.
            data.AddAnimation(new Animation("stand", 1f));
        });

        var found = new Animation?[8];
        Parallel.For(0, found.Length, new ParallelOptions { MaxDegreeOfParallelism = found.Length }, i => found[i] = data.FindAnimation("stand"));

        Assert.Equal(1, makes);
        Assert.All(found, a => Assert.Same(found[0], a));
        // Eight nulls would also pass as the same, so one result is checked for being there.
        Assert.NotNull(found[0]);
    }
}
