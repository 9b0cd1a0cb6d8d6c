namespace OrviFramework;

/// <summary>The verification service's answer codes.</summary>
public enum IdentityErrorCode
{
    /// <summary>Request succeeded.</summary>
    OK = 0,

    /// <summary>System error.</summary>
    SYS_ERROR = 1001,

    /// <summary>The requested resource does not exist.</summary>
    SYS_REQ_RESOURCE_NOT_EXIST = 1002,

    /// <summary>Wrong request method.</summary>
    SYS_REQ_METHOD_ERROR = 1003,

    /// <summary>Required request headers are missing.</summary>
    SYS_REQ_HEADER_MISS_ERROR = 1004,

    /// <summary>The request's IP address is not allowed.</summary>
    SYS_REQ_IP_ERROR = 1005,

    /// <summary>Too many requests.</summary>
    SYS_REQ_BUSY_ERROR = 1006,

    /// <summary>The request has expired.</summary>
    SYS_REQ_EXPIRE_ERROR = 1007,

    /// <summary>Unknown requesting party.</summary>
    SYS_REQ_PARTNER_ERROR = 1008,

    /// <summary>The requesting party's access is not enabled.</summary>
    SYS_REQ_PARTNER_AUTH_DISABLE = 1009,

    /// <summary>The requesting party may not use this interface.</summary>
    SYS_REQ_AUTH_ERROR = 1010,

    /// <summary>The requesting party's signature is wrong.</summary>
    SYS_REQ_PARTNER_AUTH_ERROR = 1011,

    /// <summary>The request's message failed its check.</summary>
    SYS_REQ_PARAM_CHECK_ERROR = 1012,

    /// <summary>The ID card number is not valid.</summary>
    BUS_AUTH_IDNUM_ILLEGAL = 2001,

    /// <summary>Too many verifications.</summary>
    BUS_AUTH_RESOURCE_LIMIT = 2002,

    /// <summary>No verification was submitted under this code.</summary>
    BUS_AUTH_CODE_NO_AUTH_RECODE = 2003,

    /// <summary>This code is already in use.</summary>
    BUS_AUTH_CODE_ALREADY_IN_USE = 2004,

    /// <summary>The name is not valid.</summary>
    BUS_AUTH_NAME_ILLEGAL = 2005,

    /// <summary>The player id could not be made.</summary>
    BUS_AUTH_PLAYERID_ERROR = 2006,

    /// <summary>Part of the behaviour data was refused.</summary>
    BUS_COLL_PARTIAL_ERROR = 3001,

    /// <summary>The behaviour data is empty.</summary>
    BUS_COLL_BEHAVIOR_NULL_ERROR = 3002,

    /// <summary>Too many behaviour entries.</summary>
    BUS_COLL_OVER_LIMIT_COUNT = 3003,

    /// <summary>Wrong behaviour entry number.</summary>
    BUS_COLL_NO_INVALID = 3004,

    /// <summary>Wrong behaviour time.</summary>
    BUS_COLL_BEHAVIOR_TIME_ERROR = 3005,

    /// <summary>Invalid user type.</summary>
    BUS_COLL_PLAYER_MODE_INVALID = 3006,

    /// <summary>Invalid behaviour type.</summary>
    BUS_COLL_BEHAVIOR_MODE_INVALID = 3007,

    /// <summary>The PI (user identity code) is missing.</summary>
    BUS_COLL_PLAYERID_MISS = 3008,

    /// <summary>The DI (device id) is missing.</summary>
    BUS_COLL_DEVICEID_MISS = 3009,

    /// <summary>The PI (user identity code) is not valid.</summary>
    BUS_COLL_PLAYERID_INVALID = 3010,

    /// <summary>Test system error.</summary>
    TEST_SYS_ERROR = 4001,

    /// <summary>The test task does not exist.</summary>
    TEST_TASK_NOT_EXIST = 4002,

    /// <summary>Invalid test parameter.</summary>
    TEST_PARAM_INVALID_ERROR = 4003,
}
