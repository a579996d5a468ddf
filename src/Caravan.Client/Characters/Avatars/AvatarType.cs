namespace Caravan.Client;

/// <summary>What an avatar is to the game. It travels as a plain integer.</summary>
[Exposed(All = true)]
public enum AvatarType
{
    UNKNOW = 0,
    PLAYER = 1,
    MONSTER = 2,
    NPC = 3,
    BUDDY = 4,
    PET = 5,
    TELEPORT = 6,
    GATHER = 7,
    DROPBAG = 8,
    BARRIER = 9,
    HORSE = 10,
    SUMMON = 11,
}
