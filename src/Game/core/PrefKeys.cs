namespace PizzaShop.Game.Core;

/// <summary>
/// Every key the game keeps in the preference store, with its type and default. Keys whose default is
/// an editor value (a capacity, a price) carry 0 here and are read with that value as the fallback.
/// Composed keys are plain concatenations, as stored games already hold them.
/// </summary>
public static class PrefKeys
{
    // Wallet and economy.
    public static readonly IntPref MoneyAmount = new("MoneyAmount");
    public static readonly IntPref Star = new("Star");
    public static readonly IntPref Diamond = new("Diamond");
    public static readonly IntPref Token = new("Token");
    public static readonly IntPref FoodPrice = new("FoodPrice");
    public static readonly TextPref StartMoney = new("StartMoney");
    public static readonly IntPref GameStart = new("GameStart");

    // The player and its upgrades.
    public static readonly IntPref PlayerCapacityVal = new("PlayerCapacityVal");
    public static readonly FloatPref PlayerSpeedVal = new("PlayerSpeedVal");
    public static readonly IntPref Character = new("Character");
    public static readonly IntPref P_Capacity = new("P_Capacity");
    public static readonly IntPref P_Speed = new("P_Speed");
    public static readonly IntPref P_Profit = new("P_Profit");
    public static readonly IntPref PlayerCapacityBuyVal = new("PlayerCapacityBuyVal");
    public static readonly IntPref PlayerSpeedBuyVal = new("PlayerSpeedBuyVal");
    public static readonly IntPref ProfitBuyVal = new("ProfitBuyVal");
    public static readonly MarkerPref PlayerCapacityFull = new("PlayerCapacityFull");
    public static readonly MarkerPref PlayerSpeedFull = new("PlayerSpeedFull");
    public static readonly MarkerPref ProfitFull = new("ProfitFull");

    // Helpers.
    public static readonly MarkerPref Helper = new("Helper");
    public static readonly IntPref H_Capacity = new("H_Capacity");
    public static readonly IntPref H_Speed = new("H_Speed");
    public static readonly IntPref HelperCapacityBuyVal = new("HelperCapacityBuyVal");
    public static readonly IntPref HelperSpeedBuyVal = new("HelperSpeedBuyVal");
    public static readonly MarkerPref HelperCapacityFull = new("HelperCapacityFull");
    public static readonly MarkerPref HelperSpeedFull = new("HelperSpeedFull");
    public static readonly IntPref CapacityVal = new("CapacityVal");
    public static readonly FloatPref SpeedVal = new("SpeedVal");
    public static readonly IntPref GarbageHelper = new("GarbageHelper");

    // Expansion and levels.
    public static readonly IntPref BuyPointsActiveIndex = new("BuyPointsActiveIndex");
    public static readonly IntPref Level = new("Level");
    public static readonly IntPref MaxStar = new("MaxStar");
    public static readonly IntPref BaseStar = new("BaseStar");
    public static readonly IntPref LastMax = new("LastMax", 15);

    // Sound, music and vibration.
    public static readonly IntPref S = new("S");
    public static readonly IntPref M = new("M");
    public static readonly IntPref V = new("V");
    public static readonly FloatPref SoundSlider = new("SoundSlider", 1f);
    public static readonly FloatPref MusicSLider = new("MusicSLider", 1f);
    public static readonly FloatPref VibrationSlider = new("VibrationSlider", 1f);
    public static readonly FloatPref VibrationIntensity = new("VibrationIntensity");

    // Returning players.
    public static readonly IntPref ClaimedDay = new("ClaimedDay");
    public static readonly TextPref LastClaimTime = new("LastClaimTime");
    public static readonly TextPref LastOnlineTime = new("LastOnlineTime");
    public static readonly IntPref TokenFillCount = new("TokenFillCount");
    public static readonly IntPref StarterPackAds = new("StarterPackAds");
    public static readonly IntPref RateUsPlayCount = new("RateUsPlayCount");
    public static readonly IntPref RateUsShown = new("RateUsShown");
    public static readonly TextPref RateUsLaterDate = new("RateUsLaterDate");

    /// <summary>The "True" marker of an unlocked buy point.</summary>
    public static MarkerPref Unlocked(int srNo) => new($"{srNo}Unlocked");

    /// <summary>Money still owed at a buy point; the default is its editor purchase amount.</summary>
    public static IntPref PurchaseAmount(int srNo) => new($"{srNo}PurchaseAmount");

    public static IntPref ModelSelectedIndex(int modelId) => new($"Model_{modelId}_SelectedIndex");

    /// <summary>Variant 0 of every model is owned until the store says otherwise.</summary>
    public static IntPref ModelPurchased(int modelId, int index) => new($"Model_{modelId}_Purchased_{index}", index == 0 ? 1 : 0);

    public static IntPref FreeObjectClaimed(string uniqueId) => new($"FreeObjectClaimed_{uniqueId}");

    public static IntPref ManagerObjectClaimed(string uniqueId) => new($"ManagerObjectClaimed_{uniqueId}");

    public static IntPref ManagerObjectCounter(string uniqueId) => new($"ManagerObjectCounter_{uniqueId}");

    public static IntPref Reward(string id) => new($"Reward_{id}");

    /// <summary>The shop's starter-pack counter under an editor-chosen key.</summary>
    public static IntPref Starter(string starterKey) => new(starterKey);

    /// <summary>Every fixed (not composed) key, for tools and tests.</summary>
    public static IReadOnlyList<IPrefKey> Fixed { get; } =
    [
        MoneyAmount, Star, Diamond, Token, FoodPrice, StartMoney, GameStart,
        PlayerCapacityVal, PlayerSpeedVal, Character, P_Capacity, P_Speed, P_Profit,
        PlayerCapacityBuyVal, PlayerSpeedBuyVal, ProfitBuyVal, PlayerCapacityFull, PlayerSpeedFull, ProfitFull,
        Helper, H_Capacity, H_Speed, HelperCapacityBuyVal, HelperSpeedBuyVal, HelperCapacityFull, HelperSpeedFull,
        CapacityVal, SpeedVal, GarbageHelper,
        BuyPointsActiveIndex, Level, MaxStar, BaseStar, LastMax,
        S, M, V, SoundSlider, MusicSLider, VibrationSlider, VibrationIntensity,
        ClaimedDay, LastClaimTime, LastOnlineTime, TokenFillCount, StarterPackAds, RateUsPlayCount, RateUsShown, RateUsLaterDate,
    ];
}
