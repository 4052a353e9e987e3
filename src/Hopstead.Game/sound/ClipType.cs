namespace Hopstead.Game.Sound;

/// <summary>The sound banks; each has its own audio source and clip enumeration.</summary>
public enum ClipType { MUSIC = 0, PLAYER = 1, GAMEPLAY_EFFECT = 2, UI_EFFECT = 3, SPECIAL = 4, ADDONS = 5, ORDERS = 6, UI_LEVEL_UP = 7, SILENT_SOUNDS = 8 }

public enum MusicType { DEFAULT = 0, NIGHT = 1 }

public enum PlayerEffect { HIT = 0, DIE = 1, SPLASH = 2, ALERT = 3, STEAL = 4, SAIL = 5 }

public enum GameplayEffect { JUMP = 0, SAIL = 1, BUILD = 2, NEW_ANIMAL = 3, ORDER_DONE = 4, TREASURE = 5 }

public enum UIClipType { INFO = 0, FANFARE = 1, LEVEL_UP = 2, CLICK = 3, LOAD = 4, LIGHT_NOTIFICATION = 5, TICK = 6, CALL = 7 }

public enum SpecialEffect { COIN = 0, PUNCH = 1, BOUGHT = 2, PLAYER_DEATH = 3, SHIELD = 4, DRAMATIC = 5, CRASH = 6 }

public enum AddonsEffect { NEW_ANIMAL = 0, NEW_BUILDING = 1, PRODUCTS_SOLD = 2, PRODUCT_CATCH = 3, PRODUCT_THROW = 4, APPLAUSE = 5 }

public enum OrdersEffect { NEW_ORDER = 0, NIGHT_START = 1, DAY_START = 2 }

public enum UILevelUp { FANFARE = 0, SPIN = 1, PRIZE = 2 }

public enum SilentSounds { ANIMAL_COIN = 0, CANNON = 1, EXPLOSION = 2, SPLASH = 3 }

/// <summary>The clip names of each bank, in enumeration order (the clip's index in its bank).</summary>
public static class ClipNames
{
    private static readonly string[][] Names =
    [
        Enum.GetNames<MusicType>(), Enum.GetNames<PlayerEffect>(), Enum.GetNames<GameplayEffect>(), Enum.GetNames<UIClipType>(),
        Enum.GetNames<SpecialEffect>(), Enum.GetNames<AddonsEffect>(), Enum.GetNames<OrdersEffect>(), Enum.GetNames<UILevelUp>(),
        Enum.GetNames<SilentSounds>(),
    ];

    /// <summary>The names of a bank's clips; empty for a value outside <see cref="ClipType"/>.</summary>
    public static IReadOnlyList<string> Of(ClipType type) =>
        (int)type >= 0 && (int)type < Names.Length ? Names[(int)type] : Array.Empty<string>();
}
