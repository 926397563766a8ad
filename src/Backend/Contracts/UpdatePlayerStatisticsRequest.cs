/*
 * Carries statistic updates; elements are nullable too, so {"Statistics":[null]} still parses.
 */
namespace Backend.Contracts;

public sealed class UpdatePlayerStatisticsRequest
{
    public List<StatisticUpdate?>? Statistics { get; set; }
}
