namespace Game.Match;

/// <summary>The surface kinds weapon models are made of; each is one material and one draw per model.</summary>
internal enum WeaponFinish
{
    Gunmetal,
    BlackSteel,
    Polymer,
    Wood,
    DarkWood,
    OliveDrab,
    ForestGreen,
    Stainless,
    BladeSteel,
    Brass,
    Lens,
}
