namespace Fennick;

/// <summary>The kinds of task rewards; unlimited lives, the three pre-level boosters and double progress are timed (their count is minutes).</summary>
public enum Rewards
{
    /// <summary>Unlimited lives for count minutes.</summary>
    tili = 0,

    /// <summary>Count coins.</summary>
    jinbi = 1,

    /// <summary>A free pre-level rocket for count minutes.</summary>
    chushihuojian = 2,

    /// <summary>A free pre-level bomb for count minutes.</summary>
    chushizhadan = 3,

    /// <summary>A free pre-level pinwheel for count minutes.</summary>
    chushifengche = 4,

    /// <summary>Double task progress for count minutes.</summary>
    shuangbeiguanqia = 5,

    /// <summary>Count pot boosters.</summary>
    chuizi = 6,

    /// <summary>Count hammer boosters.</summary>
    quanji = 7,

    /// <summary>Count torpedo boosters.</summary>
    qianjinzhui = 8,

    /// <summary>Count random boosters.</summary>
    touzi = 9,
}
