/*
 * Has no members, so a successful update answers with "data":{}.
 */
namespace Backend.Contracts;

public sealed class UpdatePlayerStatisticsResult
{
}
