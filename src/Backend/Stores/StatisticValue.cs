/*
 * Pairs a statistic's name with its integer value, compared by value.
 */
namespace Backend.Stores;

public sealed record StatisticValue(string Name, int Value);
