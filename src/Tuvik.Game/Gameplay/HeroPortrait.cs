using Tuvik.Game.Core;

namespace Tuvik.Game.Gameplay;

/// <summary>The picture of each hero's face in the UI, for the shop and the character choice: 128 design pixels square.</summary>
public static class HeroPortrait
{
    public static string Sprite(Constant.CharacterId id) => "Heroes/Icons/" + id switch
    {
        Constant.CharacterId.TUVIK => "Tuvik",
        Constant.CharacterId.ZARNIK => "Zarnik",
        Constant.CharacterId.ZUDUZ => "Zuduz",
        Constant.CharacterId.VEVADU => "Vevadu",
        Constant.CharacterId.RED => "Red",
        Constant.CharacterId.CAPTAIN => "Captain",
        Constant.CharacterId.ROREVI => "Rorevi",
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "no such hero"),
    };
}
