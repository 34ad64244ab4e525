namespace Tidewell.Harness;

/// <summary>Runs an action and hands back what it threw, if anything.</summary>
internal static class Record
{
    public static Exception? Exception(Action action)
    {
        try
        {
            action();
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }
}
