using System.Text.Json.Serialization;
using Engine;
using Engine.Serialization;

namespace ZoqCoreEx;

/// <summary>
/// Generated JSON metadata for the designer records read while the game starts (registers, actions,
/// prototypes, variables), so the first read of each builds no reflection accessors. Reading rules stay
/// those of <see cref="Json.ReadOptions"/>: this only describes the members.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(UI_WindowRegisterData))]
[JsonSerializable(typeof(UI_LayerRegisterData))]
[JsonSerializable(typeof(UI_SceneRegisterData))]
[JsonSerializable(typeof(GameActions))]
[JsonSerializable(typeof(GameProtoObjectDatas))]
[JsonSerializable(typeof(GameVariablesAsset))]
[JsonSerializable(typeof(ActionScale))]
[JsonSerializable(typeof(ActionSequence))]
[JsonSerializable(typeof(Action_CanvasGroup_Fade))]
[JsonSerializable(typeof(Action_Common_ChangeScene))]
[JsonSerializable(typeof(Action_Common_ChangeWindowVisibleStatus))]
[JsonSerializable(typeof(Action_Common_CreateWindow))]
[JsonSerializable(typeof(Action_Common_CustomLog))]
[JsonSerializable(typeof(Action_Common_DelayTime))]
[JsonSerializable(typeof(extensions.Action_Common_EnableButtonTouch))]
[JsonSerializable(typeof(Action_Common_NotifyRemoveOwnedWindow))]
[JsonSerializable(typeof(Action_Common_NotifyWindowRunOutAction))]
[JsonSerializable(typeof(Action_Common_PlaySound))]
[JsonSerializable(typeof(Action_Common_PlaySoundEx))]
[JsonSerializable(typeof(Action_Common_PlayVibrate))]
[JsonSerializable(typeof(extensions.Action_Common_RemoveButtonTouch))]
[JsonSerializable(typeof(Action_Common_RemoveOwnedWindow))]
[JsonSerializable(typeof(Action_Common_RemoveWindow))]
[JsonSerializable(typeof(Action_GameObject_ActivateOrDeActivate))]
[JsonSerializable(typeof(Action_GameObject_Destory))]
[JsonSerializable(typeof(Action_Transform_Move))]
[JsonSerializable(typeof(Action_Transform_Rotate))]
[JsonSerializable(typeof(Action_WindowCreateRemoveEventCall))]
public sealed partial class DesignerJsonContext : JsonSerializerContext
{
    public static void Register()
    {
        Json.AddGeneratedMetadata(Default);
        // The boot reads these a few steps on; their metadata is made meanwhile on a worker. A window-less run
        // (the tests boot many times) reads them as it goes.
        if (!Application.IsHeadless && Interlocked.Exchange(ref _preparing, 1) == 0) _ = Task.Run(() => Json.PrepareReading(Records));
    }

    static int _preparing;

    /// <summary>The records listed above.</summary>
    static Type[] Records => typeof(DesignerJsonContext).GetCustomAttributesData()
        .Where(a => a.AttributeType == typeof(JsonSerializableAttribute) && a.ConstructorArguments.Count == 1)
        .Select(a => a.ConstructorArguments[0].Value).OfType<Type>().ToArray();
}
