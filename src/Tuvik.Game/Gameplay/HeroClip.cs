/*
 * Keeps the hero clip names as constants, each value spelled exactly like its own constant, so a
 * mistyped name fails to compile.
 */
namespace Tuvik.Game.Gameplay;

/// <summary>The clip names every hero rig provides.</summary>
public static class HeroClip
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Jump = "Jump";
    public const string Fall = "Fall";
    public const string Land = "Land";
    public const string Die = "Die";
    public const string Flag = "Flag";
    public const string Swim = "Swim";
    public const string Cling = "Cling";
    public const string Shoot = "Shoot";
}
