/*
 * Turns the verification service's numeric answer codes into Chinese notices by way of one fixed
 * table. A caller holding the raw number, such as IdentityHelper.HandleCheckAnswer, uses the int
 * overload, which casts it to the enum and passes it to the lookup. That caller shows the result
 * only when the localization has no "Identity/Code" key for the number, so the texts here are its
 * fallback. The table is filled once and then only read, so calls need no set-up or order.
 */
namespace OrviFramework;

/// <summary>The fixed Chinese notices of the verification service's answer codes.</summary>
public static class IdentityErrorMsg
{
    /// <summary>
    /// Has an entry for every member of IdentityErrorCode; a member added there without one here
    /// compiles, but its notice is empty. The index form of the initializer lets a repeated key
    /// silently replace the earlier text instead of throwing. Casting an int to the enum is
    /// unchecked, so 2001 finds the ID number notice, while 9999 becomes an unnamed enum value that
    /// misses the table.
    /// </summary>
    private static readonly Dictionary<IdentityErrorCode, string> Messages = new()
    {
        [IdentityErrorCode.OK] = "请求成功",
        [IdentityErrorCode.SYS_ERROR] = "系统错误",
        [IdentityErrorCode.SYS_REQ_RESOURCE_NOT_EXIST] = "接口请求的资源不存在",
        [IdentityErrorCode.SYS_REQ_METHOD_ERROR] = "接口请求方式错误",
        [IdentityErrorCode.SYS_REQ_HEADER_MISS_ERROR] = "接口请求核心参数缺失",
        [IdentityErrorCode.SYS_REQ_IP_ERROR] = "接口请求IP地址非法",
        [IdentityErrorCode.SYS_REQ_BUSY_ERROR] = "接口请求超出流量限制",
        [IdentityErrorCode.SYS_REQ_EXPIRE_ERROR] = "接口请求过期",
        [IdentityErrorCode.SYS_REQ_PARTNER_ERROR] = "接口请求方身份非法",
        [IdentityErrorCode.SYS_REQ_PARTNER_AUTH_DISABLE] = "接口请求方权限未启用",
        [IdentityErrorCode.SYS_REQ_AUTH_ERROR] = "接口请求方无该接口权限",
        [IdentityErrorCode.SYS_REQ_PARTNER_AUTH_ERROR] = "接口请求方身份核验错误",
        [IdentityErrorCode.SYS_REQ_PARAM_CHECK_ERROR] = "接口请求报文核验失败",
        [IdentityErrorCode.BUS_AUTH_IDNUM_ILLEGAL] = "身份证号格式校验失败",
        [IdentityErrorCode.BUS_AUTH_RESOURCE_LIMIT] = "实名认证条目已达上限",
        [IdentityErrorCode.BUS_AUTH_CODE_NO_AUTH_RECODE] = "无该编码提交的实名认证记录",
        [IdentityErrorCode.BUS_AUTH_CODE_ALREADY_IN_USE] = "编码已经被占用",
        [IdentityErrorCode.BUS_AUTH_NAME_ILLEGAL] = "姓名合法性校验错误",
        [IdentityErrorCode.BUS_AUTH_PLAYERID_ERROR] = "PlayerId生成错误",
        [IdentityErrorCode.BUS_COLL_PARTIAL_ERROR] = "行为数据部分上报失败",
        [IdentityErrorCode.BUS_COLL_BEHAVIOR_NULL_ERROR] = "行为数据为空",
        [IdentityErrorCode.BUS_COLL_OVER_LIMIT_COUNT] = "行为数据超出条目数量限制",
        [IdentityErrorCode.BUS_COLL_NO_INVALID] = "行为数据编码错误",
        [IdentityErrorCode.BUS_COLL_BEHAVIOR_TIME_ERROR] = "行为发生时间错误",
        [IdentityErrorCode.BUS_COLL_PLAYER_MODE_INVALID] = "用户类型无效",
        [IdentityErrorCode.BUS_COLL_BEHAVIOR_MODE_INVALID] = "行为类型无效",
        [IdentityErrorCode.BUS_COLL_PLAYERID_MISS] = "缺失PI（用户唯一标识）值",
        [IdentityErrorCode.BUS_COLL_DEVICEID_MISS] = "缺失DI（设备标识）值",
        [IdentityErrorCode.BUS_COLL_PLAYERID_INVALID] = "PI（用户唯一标识）值无效",
        [IdentityErrorCode.TEST_SYS_ERROR] = "测试系统错误",
        [IdentityErrorCode.TEST_TASK_NOT_EXIST] = "测试任务不存在",
        [IdentityErrorCode.TEST_PARAM_INVALID_ERROR] = "测试参数无效",
    };

    /// <summary>The notice of a code; the empty text for a code not in the table.</summary>
    public static string GetMsg(IdentityErrorCode code) => Messages.TryGetValue(code, out var m) ? m : "";

    /// <summary>The notice of a code given as a number.</summary>
    public static string GetMsg(int code) => GetMsg((IdentityErrorCode)code);
}
