using System.Text.Json.Serialization;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The player's own state: currencies, lives, boosters, purchase flags, the timers of the reward
/// and shop features and the identity flag. Dates are local times; the zero date means "never".
/// Setters clamp amounts at 0; those that displays depend on raise the change event.
/// </summary>
public sealed class GameData : DataBase
{
    /// <summary>Number of application starts.</summary>
    public int sessionCounter;

    /// <summary>The player agreed to the privacy policy.</summary>
    public bool isAgreePrivacy;

    /// <summary>The player went to the store's review page from the rating popup.</summary>
    public bool isComment;

    /// <summary>The player passed real-name verification.</summary>
    public bool isIdentity;

    /// <summary>The verified player's identity code.</summary>
    public string identityPi = "";

    /// <summary>Lives held.</summary>
    public int life;

    /// <summary>The main currency.</summary>
    public int coins;

    /// <summary>Levels won.</summary>
    public int gold;

    /// <summary>Stored stars (not used by the rules).</summary>
    public int stars;

    /// <summary>Rocket boosters held.</summary>
    public int rocketCount;

    /// <summary>Bomb boosters held.</summary>
    public int bombCount;

    /// <summary>Pinwheel boosters held.</summary>
    public int pinwheelCount;

    /// <summary>Hammer boosters held.</summary>
    public int hammerCount;

    /// <summary>Torpedo boosters held.</summary>
    public int torpedoCount;

    /// <summary>Pot boosters held.</summary>
    public int potCount;

    /// <summary>Random boosters held.</summary>
    public int randomCount;

    /// <summary>The player has made a real-money purchase (no banners or interstitials then).</summary>
    public bool hasPay;

    /// <summary>Stored spins (not used by the rules).</summary>
    public int spinTimes;

    /// <summary>Day index in the daily-reward cycle; -1 before the first claim.</summary>
    public int currentRewardIndex = -1;

    /// <summary>Adverts watched today for a free life.</summary>
    public int powerAdTimes;

    /// <summary>The day of <see cref="powerAdTimes"/>.</summary>
    public DateTime datePowerAd;

    /// <summary>The life timer's reference time: when all lives will have refilled.</summary>
    public DateTime dateOfFullLifeEnd;

    /// <summary>Earliest time of the next free-life advert.</summary>
    public DateTime dateOfLifeAdNext;

    /// <summary>Stored (not used by the rules).</summary>
    public DateTime latestSpinDate;

    /// <summary>Time of the last daily reward.</summary>
    public DateTime dateReward;

    /// <summary>Start of the current shop-limit week.</summary>
    public DateTime dateShopReflash;

    /// <summary>Indexes of limited shop offers bought this week.</summary>
    public List<int> shopLimitBuyList = new();

    /// <summary>The one-time special offer was bought.</summary>
    public bool isBuySpecialOffer;

    /// <summary>Grants of unlimited lives: start time → minutes.</summary>
    public Dictionary<DateTime, int> shopBuyLifeTime = new();

    /// <summary>Per booster, the time until which it is free and unlimited (a booster the game does not know is left out on reading).</summary>
    [JsonConverter(typeof(Engine.KnownEnumKeysJsonConverter<BoostType, DateTime>))]
    public Dictionary<BoostType, DateTime> boostTime = new();

    /// <summary>Discount level won in the slot machine.</summary>
    public int discountIndex;

    /// <summary>When the discount was won; it lasts a day.</summary>
    public DateTime discountTime;

    /// <summary>Free spins of the bonus wheel.</summary>
    public int luckyWheelFreeTimes;

    /// <summary>The bonus wheel's timer.</summary>
    public DateTime luckyWheelTime;

    /// <summary>Slot-machine plays held.</summary>
    public int slotTimes;

    /// <summary>The slot machine's timer.</summary>
    public DateTime slotMachineTime;

    /// <summary>Slot-machine plays gained by adverts.</summary>
    public int slotVideoTimes;

    /// <summary>Day the VIP card was bought.</summary>
    public DateTime vipTime;

    /// <summary>Day of the last VIP daily reward.</summary>
    public DateTime vipRewardTime;

    /// <summary>Day the super VIP card was bought.</summary>
    public DateTime svipTime;

    /// <summary>Day of the last super VIP daily reward.</summary>
    public DateTime svipRewardTime;

    /// <summary>Unopened VIP reward boxes, oldest first, each "cardType|index".</summary>
    public List<string> vipBoxRewardList = new();

    /// <summary>Day the daily popup sequence last ran.</summary>
    public DateTime DailyPopUp;

    /// <summary>Daily popup sequence flag.</summary>
    public bool isSecondStart;

    /// <summary>Level failures since the special offer was last offered.</summary>
    public int failCount;

    /// <summary>Lives bought with money today.</summary>
    public int buyLifePriceCount;

    /// <summary>Day of <see cref="buyLifePriceCount"/>.</summary>
    public DateTime buyLifePriceTime;

    /// <summary>Rewarded videos the desktop's stand-in network has played to their end on <see cref="desktopVideoDay"/>.</summary>
    public int desktopVideoTimes;

    /// <summary>The day of <see cref="desktopVideoTimes"/>.</summary>
    public DateTime desktopVideoDay;

    /// <summary>The latest time the game's clock has shown, so that setting the device clock back never turns the game's timers back.</summary>
    public DateTime clockSeen;

    /// <summary>Coins; setting clamps at 0, reports the value as given, then refreshes displays.</summary>
    [JsonIgnore]
    public int Coins
    {
        get => coins;
        set
        {
            coins = Math.Max(value, 0);
            TrackHelper.Coin(value);
            DataChanged();
        }
    }

    /// <summary>Adds coins (a negative amount takes them), never going below 0 or past the largest amount.</summary>
    public void AddCoins(int amount) => Coins = SaturatingAdd(coins, amount);

    /// <summary>Adds lives (a negative amount takes them), never going below 0 or past the largest amount.</summary>
    public void AddLife(int amount) => Life = SaturatingAdd(life, amount);

    /// <summary>The sum, held at the largest or smallest int instead of wrapping round.</summary>
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>The latest date a record keeps: later dates (only a damaged or edited file holds them) are brought back to it, so that timers can still add to them.</summary>
    public static readonly DateTime LatestDate = new(9000, 1, 1);

    /// <summary>
    /// Brings values read from a file into range: amounts and counters at least 0, the daily-reward
    /// index at least -1, dates no later than <see cref="LatestDate"/>, the life timer no further
    /// ahead than a full refill from now and the next free-life advert no further than its interval.
    /// </summary>
    public void Sanitize(DateTime now, int capOfLife, double secondsPerLife, double advertIntervalSeconds)
    {
        sessionCounter = Math.Max(sessionCounter, 0);
        life = Math.Max(life, 0);
        coins = Math.Max(coins, 0);
        gold = Math.Max(gold, 0);
        stars = Math.Max(stars, 0);
        foreach (var t in Enum.GetValues<BoostType>())
            GetBoostCount(t);
        spinTimes = Math.Max(spinTimes, 0);
        currentRewardIndex = Math.Max(currentRewardIndex, -1);
        powerAdTimes = Math.Max(powerAdTimes, 0);
        discountIndex = Math.Max(discountIndex, 0);
        luckyWheelFreeTimes = Math.Max(luckyWheelFreeTimes, 0);
        slotTimes = Math.Max(slotTimes, 0);
        slotVideoTimes = Math.Max(slotVideoTimes, 0);
        failCount = Math.Max(failCount, 0);
        buyLifePriceCount = Math.Max(buyLifePriceCount, 0);
        desktopVideoTimes = Math.Max(desktopVideoTimes, 0);
        identityPi ??= "";
        foreach (var f in typeof(GameData).GetFields())
            if (f.FieldType == typeof(DateTime) && (DateTime)f.GetValue(this)! > LatestDate)
                f.SetValue(this, LatestDate);
        if (now != default)
        {
            var fullRefill = now.AddSeconds(Math.Max(0, capOfLife) * Math.Max(0, secondsPerLife));
            if (dateOfFullLifeEnd > fullRefill)
                dateOfFullLifeEnd = fullRefill;
            var nextAdvert = now.AddSeconds(Math.Max(0, advertIntervalSeconds));
            if (dateOfLifeAdNext > nextAdvert)
                dateOfLifeAdNext = nextAdvert;
        }
        shopLimitBuyList ??= new List<int>();
        vipBoxRewardList ??= new List<string>();
        vipBoxRewardList.RemoveAll(v => v == null);
        shopBuyLifeTime ??= new Dictionary<DateTime, int>();
        foreach (var (start, minutes) in shopBuyLifeTime.ToArray())
            if (minutes <= 0 || start > LatestDate)
                shopBuyLifeTime.Remove(start);
        boostTime ??= new Dictionary<BoostType, DateTime>();
        foreach (var (type, until) in boostTime.ToArray())
            if (until > LatestDate)
                boostTime[type] = LatestDate;
    }

    /// <summary>Lives; setting reports the value as given, clamps at 0, then refreshes displays.</summary>
    [JsonIgnore]
    public int Life
    {
        get => life;
        set
        {
            TrackHelper.Life(value);
            life = Math.Max(value, 0);
            DataChanged();
        }
    }

    /// <summary>Levels won; setting clamps at 0 and refreshes displays.</summary>
    [JsonIgnore]
    public int Gold
    {
        get => gold;
        set
        {
            gold = Math.Max(value, 0);
            DataChanged();
        }
    }

    /// <summary>Free wheel spins, never negative.</summary>
    [JsonIgnore]
    public int LuckyWheelFreeTimes { get => luckyWheelFreeTimes; set => luckyWheelFreeTimes = Math.Max(value, 0); }

    /// <summary>Slot-machine plays, never negative.</summary>
    [JsonIgnore]
    public int SlotTimes { get => slotTimes; set => slotTimes = Math.Max(value, 0); }

    /// <summary>Slot-machine plays from adverts, never negative.</summary>
    [JsonIgnore]
    public int SlotVideoTimes { get => slotVideoTimes; set => slotVideoTimes = Math.Max(value, 0); }

    /// <summary>Failures since the special offer, never negative.</summary>
    [JsonIgnore]
    public int FailCount { get => failCount; set => failCount = Math.Max(value, 0); }

    /// <summary>Lives bought with money today, never negative.</summary>
    [JsonIgnore]
    public int BuyLifePriceCount { get => buyLifePriceCount; set => buyLifePriceCount = Math.Max(value, 0); }

    /// <summary>The daily popup sequence flag.</summary>
    [JsonIgnore]
    public bool IsSecondStart { get => isSecondStart; set => isSecondStart = value; }

    /// <summary>The stock of a booster; a negative stored stock is corrected to 0; no stock for other types.</summary>
    public int GetBoostCount(BoostType t)
    {
        ref var field = ref Stock(t, out var known);
        if (!known)
            return 0;
        if (field < 0)
            field = 0;
        return field;
    }

    /// <summary>Stores a booster's stock (at least 0) and reports it as that booster's user property.</summary>
    public void SetBoostCount(BoostType t, int count)
    {
        ref var field = ref Stock(t, out var known);
        if (!known)
            return;
        field = Math.Max(count, 0);
        switch (t)
        {
            case BoostType.Rocket: TrackHelper.PropRocket(field); break;
            case BoostType.Bomb: TrackHelper.PropBomb(field); break;
            case BoostType.Pinwheel: TrackHelper.PropPinwheel(field); break;
            case BoostType.Hammer: TrackHelper.PropGame2(field); break;
            case BoostType.Torpedo: TrackHelper.PropGame3(field); break;
            case BoostType.Pot: TrackHelper.PropGame1(field); break;
            case BoostType.Random: TrackHelper.PropGame4(field); break;
        }
    }

    /// <summary>Adds to a booster's stock; other types are left alone.</summary>
    public void AddBoostCount(BoostType t, int add)
    {
        Stock(t, out var known);
        if (known)
            SetBoostCount(t, GetBoostCount(t) + add);
    }

    /// <summary>The time until which a booster is free, or the zero date.</summary>
    public DateTime GetBoostTime(BoostType type)
    {
        boostTime ??= new Dictionary<BoostType, DateTime>();
        return boostTime.TryGetValue(type, out var t) ? t : default;
    }

    /// <summary>Sets the time until which a booster is free.</summary>
    public void SetBoostTime(BoostType type, DateTime time)
    {
        boostTime ??= new Dictionary<BoostType, DateTime>();
        boostTime[type] = time;
    }

    /// <summary>
    /// Gives a booster the seconds of free time: added to a free time still running, or counted
    /// from the game's clock when the stored time has passed or was never set.
    /// </summary>
    public void AddBoostTime(BoostType type, double seconds)
    {
        var now = TimeManager.Now;
        var end = GetBoostTime(type);
        boostTime[type] = (end < now ? now : end).AddSeconds(seconds);
    }

    /// <summary>The limited offers bought this week (made when missing).</summary>
    public List<int> GetShopLimitBuyList() => shopLimitBuyList ??= new List<int>();

    /// <summary>Notes a limited offer as bought.</summary>
    public void AddShopLimitBuyList(int value) => GetShopLimitBuyList().Add(value);

    /// <summary>Forgets the limited offers bought.</summary>
    public void DeleteShopLimitBuyList() => GetShopLimitBuyList().Clear();

    /// <summary>The unlimited-lives grants (made when missing).</summary>
    public Dictionary<DateTime, int> GetShopBuyLifeTime() => shopBuyLifeTime ??= new Dictionary<DateTime, int>();

    /// <summary>
    /// Adds an unlimited-lives grant of the minutes from the start time. A second grant with the
    /// same start time (two grants within one clock step) adds its minutes to the first.
    /// </summary>
    public void AddShopBuyLifeTime(DateTime time, int minutes)
    {
        var grants = GetShopBuyLifeTime();
        grants[time] = grants.TryGetValue(time, out var had) ? had + minutes : minutes;
    }

    /// <summary>The slot-machine discount and when it was won.</summary>
    public (int index, DateTime time) GetDiscountTime() => (discountIndex, discountTime);

    /// <summary>Sets the slot-machine discount and when it was won.</summary>
    public void AddDiscountTime(int index, DateTime time)
    {
        discountIndex = index;
        discountTime = time;
    }

    /// <summary>The unopened VIP reward boxes (made when missing).</summary>
    public List<string> GetVipBoxList() => vipBoxRewardList ??= new List<string>();

    /// <summary>Adds an unopened VIP reward box: the card type and the reward's index.</summary>
    public void AddVipBox(int vipType, int index) => GetVipBoxList().Add($"{vipType}|{index}");

    /// <summary>Removes the oldest unopened VIP reward box, when there is one.</summary>
    public void DeleteVipBoxItem()
    {
        var list = GetVipBoxList();
        if (list.Count > 0)
            list.RemoveAt(0);
    }

    private int none;

    private ref int Stock(BoostType t, out bool known)
    {
        known = true;
        switch (t)
        {
            case BoostType.Rocket: return ref rocketCount;
            case BoostType.Bomb: return ref bombCount;
            case BoostType.Pinwheel: return ref pinwheelCount;
            case BoostType.Hammer: return ref hammerCount;
            case BoostType.Torpedo: return ref torpedoCount;
            case BoostType.Pot: return ref potCount;
            case BoostType.Random: return ref randomCount;
            default:
                known = false;
                none = 0;
                return ref none;
        }
    }
}
