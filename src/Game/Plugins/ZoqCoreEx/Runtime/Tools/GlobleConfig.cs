/*
 * Holds the start-up log switch; the method answers a constant false and does not read the field,
 * the key or the default.
 */
namespace ZoqCoreEx;

/// <summary>Framework switches; the prototype-action start-up log stays off.</summary>
public static class GlobleConfig
{
    public const bool DEFAULT_SHOW_GAME_PROTOTYPEACTION_INIT_LOG = false;
    public const string show_Game_ProtoTypeAction_Init_Log_Key = "SHOW_GAME_PROTOTYPEACTION_INIT_LOG";
    public static bool show_Game_ProtoTypeAction_Init_Log = false;

    public static bool IsShowGameProtoTypeActionInitLog() => false;
}
