using Keel.Storage;
using Tidewell.Content.Goals;

namespace Tidewell.Tests.Fixtures;

/// <summary>What the milestones saved as met have paid, for tests that keep a ledger of the money.</summary>
internal static class GoalRewards
{
    public static int PaidIn(IPreferenceStore store) => GoalTuning.Milestones().Where(m => store.GetInt(m.Key) == 1).Sum(m => m.Reward);
}
