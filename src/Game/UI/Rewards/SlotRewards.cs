namespace Fennick;

/// <summary>The prizes of the slot machine's lights and of the VIP reward boxes; each entry's count says how much.</summary>
public enum SlotRewards
{
    /// <summary>A shop discount of level count − 1 (shown as "x2" … "x5").</summary>
    multiple = 0,

    /// <summary>Unlimited lives for count minutes.</summary>
    tili = 1,

    /// <summary>Count coins (the smallest pile).</summary>
    jinbi1 = 2,

    /// <summary>Count coins.</summary>
    jinbi2 = 3,

    /// <summary>Count coins.</summary>
    jinbi3 = 4,

    /// <summary>Count coins (the largest pile).</summary>
    jinbi4 = 5,

    /// <summary>A free pre-level rocket for count minutes.</summary>
    chushihuojian = 6,

    /// <summary>A free pre-level bomb for count minutes.</summary>
    chushizhadan = 7,

    /// <summary>A free pre-level pinwheel for count minutes (kept under the random booster's key).</summary>
    chushifengche = 8,

    /// <summary>Count pot boosters.</summary>
    chuizi = 9,

    /// <summary>Count hammer boosters.</summary>
    quanji = 10,

    /// <summary>Count torpedo boosters.</summary>
    qianjinzhui = 11,

    /// <summary>Count random boosters.</summary>
    touzi = 12,
}
