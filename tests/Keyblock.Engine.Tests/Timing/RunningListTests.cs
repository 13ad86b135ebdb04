/*
 * Checks what RunningList promises when its contents change around a walk. The tests record
 * visited names in order, so both membership and sequence are compared. Finishing an item changes
 * the count at once, but the item leaves the walks only after RemoveFinished.
 */
using Keyblock.Engine.Timing;

namespace Keyblock.Engine.Tests.Timing;

public sealed class RunningListTests
{
    [Fact]
    public void An_item_added_during_a_walk_is_first_visited_by_the_next_walk()
    {
        var list = new RunningList<Item>();
        var visits = new List<string>();
        list.Add(new Item("first"));

        for (var walk = 1; walk <= 2; walk++)
        {
            // The list, the log and the walk number travel in as the state tuple, because a static
            // lambda cannot capture locals.
            list.Walk((list, visits, walk), static (item, state) =>
            {
                state.visits.Add($"{item.Name} in walk {state.walk}");
                // Adding only in walk 1 keeps the expected log at three entries.
                if (item.Name == "first" && state.walk == 1)
                {
                    state.list.Add(new Item("added"));
                }
            });
        }

        Assert.Equal(["first in walk 1", "first in walk 2", "added in walk 2"], visits);
    }

    [Fact]
    public void A_finished_item_is_not_counted_and_is_visited_until_the_finished_are_dropped()
    {
        var list = new RunningList<Item>();
        var (done, running) = (new Item("done"), new Item("running"));
        list.Add(done);
        list.Add(running);
        done.IsFinished = true;

        Assert.Equal(1, list.UnfinishedCount);
        // Walking drops nothing, so the finished item still shows up here.
        Assert.Equal(["done", "running"], Names(list));
        list.RemoveFinished();
        Assert.Equal(["running"], Names(list));
        Assert.Equal(1, list.UnfinishedCount);
    }

    private static List<string> Names(RunningList<Item> list)
    {
        var names = new List<string>();
        list.Walk(names, static (item, names) => names.Add(item.Name));
        return names;
    }

    private sealed class Item(string name) : IFinishing
    {
        public string Name { get; } = name;

        public bool IsFinished { get; set; }
    }
}
