using Engine.Rendering;

namespace Game.Menus;

/// <summary>One highly recommended game as the map window's recommendation box shows it.</summary>
/// <param name="PackageId">The game's store package id; its store page is opened with it.</param>
/// <param name="ShowWeight">How often it is picked against the others (its "DisplayWeight").</param>
/// <param name="Icon">Its picture, once known.</param>
public sealed record PromotedGame(string PackageId, int ShowWeight, Texture? Icon);
