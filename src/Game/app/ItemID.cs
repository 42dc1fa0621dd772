/*
 * Numbers the inventory items explicitly, in the ranges 0-3, 10-14 and 100-106, so a new member
 * shifts no other value.
 */
namespace Brisen.GameCore;

/// <summary>Inventory items of the player profile.</summary>
public enum ItemID
{
    coin = 0,
    life = 1,
    lifeslot = 2,
    noads = 3,
    extramoves = 10,
    paint = 11,
    surprise = 12,
    pearl = 13,
    spin = 14,
    glove = 100,
    firework = 101,
    tornado = 102,
    crossbomb = 103,
    linebomb = 104,
    simplebomb = 105,
    rainbow = 106,
}
