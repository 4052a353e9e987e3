using Hopstead.Engine;

namespace Hopstead.Game.Characters;

// A copy of a live character (a hero shown again, a worker made from the hero) takes its designer
// values and its own parts; where it stands, its path and its timers start afresh with Init.
public partial class Character
{
    protected override Component? Copy(CopyMap map) => new Character
    {
        characterId = characterId,
        HeroName = HeroName,
        rarity = rarity,
        heroCoinPrice = heroCoinPrice,
        aiSpeed = aiSpeed,
        playerJumpTime = playerJumpTime,
        jumpTime = jumpTime,
        jumpPower = jumpPower,
        rescueTimeout = rescueTimeout,
        nextPathJumps = nextPathJumps,
        minWorkTime = minWorkTime,
        maxWorkTime = maxWorkTime,
        InitialSleep = InitialSleep,
        LifePoints = BaseLifePoints,
        BaseLifePoints = BaseLifePoints,
        productsParent = map.Of(productsParent),
        hatPosition = map.Of(hatPosition),
        currentHat = map.Of(currentHat),
    };
}
