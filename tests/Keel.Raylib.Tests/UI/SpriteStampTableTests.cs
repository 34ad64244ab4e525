/*
 * Pins down the table that decides when a sprite is worth keeping as a ready-made stamp. Take
 * answers -1 when the caller should paint directly, or a slot; fresh then tells whether the stamp
 * still has to be drawn into that slot. The tests drive it by repeated asks with equal keys, as
 * successive frames would, and cover a full table, a failed stamp and a ban on making new ones.
 * Suits is checked apart, as the filter by shape and size.
 */
using Keel.Raylib.UI;
using Keel.UI;

namespace Keel.Raylib.Tests.UI;

public class SpriteStampTableTests
{
    /// <summary>
    /// A new key is built at each call, so repeated asks match only because keys compare by value.
    /// </summary>
    private static SpriteStampKey Coin(int size, byte red = 255) => new(UiSprite.Coin, red, 200, 40, size, size);

    [Fact]
    public void A_sprite_is_painted_the_first_time_stamped_the_second_and_reused_after()
    {
        var table = new SpriteStampTable(4);

        Assert.Equal(-1, table.Take(Coin(60), out var firstFresh));
        Assert.False(firstFresh);
        var slot = table.Take(Coin(60), out var secondFresh);
        Assert.True(slot >= 0);
        Assert.True(secondFresh);
        Assert.Equal(slot, table.Take(Coin(60), out var thirdFresh));
        Assert.False(thirdFresh);
    }

    [Fact]
    public void While_no_stamp_may_be_made_a_made_one_is_still_laid_and_a_new_one_waits_for_a_later_ask()
    {
        var table = new SpriteStampTable(4);
        table.Take(Coin(60), out _);
        var made = table.Take(Coin(60), out _);

        Assert.Equal(made, table.Take(Coin(60), out var madeFresh, mayMake: false));
        Assert.False(madeFresh);
        // The first ask would give -1 anyway; it is the second that would normally make a stamp
        // and is held back by mayMake. The barred asks still count as sightings, so the next
        // permitted one gets a slot at once.
        Assert.Equal(-1, table.Take(Coin(40), out _, mayMake: false));
        Assert.Equal(-1, table.Take(Coin(40), out var waitingFresh, mayMake: false));
        Assert.False(waitingFresh);
        Assert.True(table.Take(Coin(40), out var laterFresh) >= 0);
        Assert.True(laterFresh);
    }

    [Fact]
    public void A_sprite_whose_size_changes_every_frame_is_always_painted()
    {
        var table = new SpriteStampTable(4);
        // Each size is asked for once and no key repeats, so none earns a slot.
        for (var size = 20; size < 20 + SpriteStampTable.RECENT; size++)
            Assert.Equal(-1, table.Take(Coin(size), out _));
    }

    [Fact]
    public void A_colour_is_its_own_stamp()
    {
        var table = new SpriteStampTable(4);
        table.Take(Coin(60), out _);
        var gold = table.Take(Coin(60), out _);
        table.Take(Coin(60, red: 10), out _);
        var other = table.Take(Coin(60, red: 10), out var fresh);

        Assert.True(fresh);
        Assert.NotEqual(gold, other);
    }

    [Fact]
    public void When_full_the_stamp_used_longest_ago_gives_way_and_is_made_again_when_asked_for()
    {
        var table = new SpriteStampTable(2);
        int Stamp(int size)
        {
            table.Take(Coin(size), out _);
            return table.Take(Coin(size), out _);
        }

        var a = Stamp(30);
        var b = Stamp(40);
        // Asking for 30 again makes 40 the one used longest ago, so 50 takes over the slot of 40.
        table.Take(Coin(30), out _);
        var c = Stamp(50);

        Assert.Equal(b, c);
        Assert.Equal(a, table.Take(Coin(30), out var keptFresh));
        Assert.False(keptFresh);
        // A single ask is enough here: 40 lost its slot but is still known as seen before.
        table.Take(Coin(40), out var madeAgain);
        Assert.True(madeAgain);
    }

    [Fact]
    public void A_stamp_that_could_not_be_made_is_made_again_next_time()
    {
        var table = new SpriteStampTable(2);
        table.Take(Coin(60), out _);
        var slot = table.Take(Coin(60), out _);
        // Forget gives up the slot's stamp but not the sighting, so the next ask is fresh straight
        // away and not -1.
        table.Forget(slot);

        Assert.True(table.Take(Coin(60), out var fresh) >= 0);
        Assert.True(fresh);
    }

    /// <summary>
    /// MAX_SIZE itself is still allowed and one more is not, while a zero side is refused. The
    /// three plain shapes are refused at 64 by 64, a size at which the coin passes.
    /// </summary>
    public static TheoryData<UiSprite, int, int, bool> Sizes => new()
    {
        { UiSprite.Coin, 64, 64, true },
        { UiSprite.Knob, 1, 1, true },
        { UiSprite.Gear, SpriteStampTable.MAX_SIZE, 10, true },
        { UiSprite.Gear, SpriteStampTable.MAX_SIZE + 1, 10, false },
        { UiSprite.Custom(3), 48, 48, true },
        { UiSprite.Coin, 0, 64, false },
        { UiSprite.Rectangle, 64, 64, false },
        { UiSprite.RoundedRectangle, 64, 64, false },
        { UiSprite.Circle, 64, 64, false },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Only_drawn_shapes_of_a_sensible_size_are_stamped(UiSprite sprite, int width, int height, bool suits) =>
        Assert.Equal(suits, SpriteStampTable.Suits(sprite, width, height));
}
