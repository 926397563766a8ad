using System.Text.Json;

namespace Backend.Contracts;

public sealed class WriteTitleEventRequest
{
    public string? EventName { get; set; }
    /// <summary>A JSON object of the event's own members.</summary>
    public JsonElement? Body { get; set; }
    public DateTime? Timestamp { get; set; }
}
