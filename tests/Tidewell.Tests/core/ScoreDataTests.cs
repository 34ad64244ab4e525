/*
 * Checks the money record, which keeps its amount in a preference store and raises OnScoreChanged
 * on each write. Reads go to the store, so records on the same store agree. Add and Subtract keep
 * their result between 0 and int.MaxValue, while the Score setter stores what it is given. Save
 * and LocalScore rely on values held in the record itself.
 */
using Keel.Storage;

namespace Tidewell.Tests.Core;

public class ScoreDataTests
{
    private readonly MemoryPreferenceStore _store = new();

    [Fact]
    public void Every_write_is_stored_and_announced_even_when_the_value_does_not_change()
    {
        var score = new ScoreData(_store);
        var announced = new List<int>();
        score.OnScoreChanged += announced.Add;

        score.Score = 50;
        score.Score = 50;

        Assert.Equal([50, 50], announced);
        Assert.Equal(50, _store.Values["Score"]);
        Assert.Equal(50, score.Score);
    }

    [Theory]
    [InlineData(2_147_483_630, 40, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(100, 25, 125)]
    [InlineData(10, -25, 0)]
    public void Earnings_saturate_at_the_largest_amount_instead_of_wrapping_to_a_debt(int start, int sale, int expected)
    {
        _store.SetInt(ScoreData.SCORE_KEY_NAME, start);
        var score = new ScoreData(_store);

        // 2,147,483,630 + 40 is 23 above int.MaxValue and is capped there; 10 - 25 would be -15
        // and becomes 0.
        score.Add(sale);

        Assert.Equal(expected, score.Score);
        Assert.Equal(expected, _store.Values["Score"]);
    }

    [Theory]
    [InlineData(500, 120, 380)]
    [InlineData(5, 120, 0)]
    [InlineData(0, int.MaxValue, 0)]
    [InlineData(-2_147_483_626, 10, 0)]
    [InlineData(100, int.MinValue, int.MaxValue)]
    public void Payments_stop_at_zero_and_never_wrap(int start, int price, int expected)
    {
        _store.SetInt(ScoreData.SCORE_KEY_NAME, start);
        var score = new ScoreData(_store);

        // Subtracting int.MinValue from 100 gives 2,147,483,748, beyond int, so it ends at
        // int.MaxValue; 5 - 120 ends at 0.
        score.Subtract(price);

        Assert.Equal(expected, score.Score);
    }

    [Fact]
    public void A_negative_amount_is_stored_and_announced_unchanged()
    {
        var score = new ScoreData(_store);
        var announced = new List<int>();
        score.OnScoreChanged += announced.Add;

        // Goes through the setter, which has no floor at zero, unlike Add and Subtract.
        score.Score = -30;

        Assert.Equal([-30], announced);
        Assert.Equal(-30, _store.Values["Score"]);
    }

    [Fact]
    public void The_handler_already_reads_the_new_money_from_the_store()
    {
        var score = new ScoreData(_store);
        var seen = -1;
        // Reading back inside the handler fixes the order: store first, then announce. The reverse
        // would show the old amount.
        score.OnScoreChanged += _ => seen = score.Score;

        score.Score = 75;

        Assert.Equal(75, seen);
    }

    [Fact]
    public void Reading_goes_to_the_store_each_time_not_to_the_last_write()
    {
        var score = new ScoreData(_store) { Score = 10 };

        _store.SetInt("Score", 400);

        Assert.Equal(400, score.Score);
    }

    [Fact]
    public void Two_records_on_one_store_see_the_same_money()
    {
        var seller = new ScoreData(_store);
        var counter = new ScoreData(_store);

        seller.Score = 90;

        Assert.Equal(90, counter.Score);
    }

    [Fact]
    public void Save_writes_back_the_last_money_this_record_wrote()
    {
        var score = new ScoreData(_store) { Score = 20 };
        // Written past the record, so the record still remembers 20; Save puts that back over the
        // newer 999.
        _store.SetInt("Score", 999);

        score.Save();

        Assert.Equal(20, _store.Values["Score"]);
    }

    [Fact]
    public void Local_score_is_kept_in_memory_only()
    {
        var score = new ScoreData(_store) { LocalScore = 35 };

        Assert.Equal(35, score.LocalScore);
        Assert.Empty(_store.Values);
        // A second record on the same store reads 0, so nothing of LocalScore is shared.
        Assert.Equal(0, new ScoreData(_store).LocalScore);
    }
}
