namespace Tuvik.Game.Core;

/// <summary>The identity of every sound effect and music of the game; the sound object holds one clip for each.</summary>
public enum ESound
{
    /// <summary>No sound; as the current music, none is playing.</summary>
    NON = 0,
    MUSIC_HOME = 1,
    MUSIC_GAME = 2,
    BRICK_BREAK = 3,
    BTN_CLICK = 4,
    COIN = 5,

    /// <summary>A shot striking a brick.</summary>
    DAN_BAN_VAO_GACH = 6,

    /// <summary>A brick bumped from below that holds.</summary>
    DAP_DAU_KO_VO_GACH = 7,
    ENEMY_DIE = 8,
    ENEMY_FLY_DIE = 9,
    ENEMY_SHOOT = 10,
    GAMEWIN = 11,
    GAMEOVER = 12,
    ITEM_SHOW = 13,
    JUMP = 14,

    /// <summary>The hero reaches the goal flag.</summary>
    KEO_CO = 15,
    PAUSE = 16,
    PLAYER_DIE = 17,
    PLAYER_SHOOT = 18,
    TO_BIG = 19,
    TO_SMALL = 20,
    STAR_1 = 21,
    STAR_2 = 22,
    STAR_3 = 23,
    MILESTONE = 24,
    CANNON_FIRE = 25,
    HOME_REWARD_PIN = 26,
    HOME_REWARD_END = 27,
    MUSIC_GAME_1 = 28,
    MUSIC_GAME_2 = 29,
    SNOWMAN = 30,
    MUSIC_GAME_3 = 31,
    MUSIC_GAME_4 = 32,
    PIPE_ENTER = 33,
    LASER_FIRE = 34,
    EAT_STAR = 35,
    WHEEL_SPIN = 36,

    /// <summary>The hero collects a pine cone.</summary>
    PINEAL = 37,
    MAGNET = 38,
    BRICK_AUTO_BREAK = 39,
    HEART = 40,
    SWIM = 41,
    OPEN_TUTORIAL = 42,
    GET_A_CHARACTER = 43,
    INTRO = 44,
}
