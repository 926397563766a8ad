namespace Backend.Stores;

/// <summary>
/// How a board is cut into stretches for counting places. Below 1024 every value is a stretch of its own (a
/// player's place then costs a count over the players tied with them at most); above, stretches are 1024 values
/// wide. Bucket numbers grow towards the top of the board's order, negated like sort keys, so that the stretches
/// ahead of a player are the ones with a smaller number.
/// </summary>
public static class BoardBuckets
{
    public const int ExactBelow = 1024;
    public const int Width = 1024;
    public const int Shards = 8;

    public static long Of(int value) => -(value < ExactBelow ? value : ExactBelow + (long)(value - ExactBelow) / Width);

    /// <summary>The highest value in the stretch, as a sort key: the smallest sort key of its players.</summary>
    public static long LowestSortKey(long bucket)
    {
        var index = -bucket;
        var highest = index < ExactBelow ? index : ExactBelow + (index - ExactBelow + 1) * Width - 1;
        return -highest;
    }

    public static int ShardOf(long playerId) => (int)(playerId % Shards);

    /// <summary>The same cut in SQL, over a column holding the value.</summary>
    public static string Sql(string valueColumn) =>
        $"(CASE WHEN {valueColumn} < {ExactBelow} THEN -{valueColumn} ELSE -({ExactBelow} + ({valueColumn} - {ExactBelow}) / {Width}) END)";
}
