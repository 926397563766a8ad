/*
 * Carries content with its type and update time; equality compares Bytes by reference.
 */
namespace Backend.Stores;

public sealed record StoredContent(string ContentType, byte[] Bytes, DateTime UpdatedAt);
