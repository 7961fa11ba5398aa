/*
 * Names, one closed generic type per line, the collections that the reader of the player record
 * and the copier of templates create from a type found at run time. Register is the single entry
 * point: GameStartup runs it as the "record collections" step, ahead of both users, and the
 * results stay in RecordCollections rather than here. The entries don't build on one another, so
 * the sorted order only helps a reader find a gap. When a record or component field gets a new
 * collection type, its line has to be added here.
 */
using Engine;

/// <summary>
/// The lists and dictionaries the player record holds and the copied components carry, each named once so a
/// build compiled to native code has their constructors (the record reader and the template copier make them
/// by type). A test walks the record and every component and fails on one missing here.
/// </summary>
public static class GameRecordCollections
{
    /// <summary>
    /// Each call passes its types as generic arguments instead of Type objects, which is what lets
    /// a native compiler see the closed type and keep its constructor. Leaving a line out still
    /// compiles, and where code is compiled on demand it may go unnoticed; the missing constructor
    /// shows only in a native build, when the collection is made by type.
    /// </summary>
    public static void Register()
    {
        RecordCollections.Dictionary<AvatarType, AvatarData>();
        // The value type is a collection too and is made separately, so List<int> also has its own
        // line further down.
        RecordCollections.Dictionary<AvatarType, List<int>>();
        RecordCollections.Dictionary<CollectTarget, int>();
        RecordCollections.Dictionary<FormType, bool>();
        RecordCollections.Dictionary<ItemType, UserManager.TimeItemsData>();
        RecordCollections.Dictionary<ItemType, int>();
        RecordCollections.Dictionary<MissionColumn, CollectTarget>();
        // An entry covers exactly one combination of arguments: this one does nothing for the
        // int-to-int dictionary on the next line, though both have int keys.
        RecordCollections.Dictionary<int, bool>();
        RecordCollections.Dictionary<int, int>();
        RecordCollections.Dictionary<string, string>();
        RecordCollections.HashSet<int>();
        // SortedSet goes through the general form, which is given the collection type and its
        // element type separately.
        RecordCollections.Collection<SortedSet<int>, int>();
        RecordCollections.List<(Crystalcave_avatar, int)>();
        // Tuple element names are not part of the runtime type, so this covers a list of
        // (ItemType, int) pairs whatever a field calls the two parts. The three-part tuple below
        // is a different type and needs its own entry.
        RecordCollections.List<(ItemType, int)>();
        RecordCollections.List<(ItemType, int, bool)>();
        RecordCollections.List<(string, System.Func<System.Collections.IEnumerator>)>();
        RecordCollections.List<AnimalCellView>();
        RecordCollections.List<AvatarConfigData>();
        RecordCollections.List<AvatarMeta>();
        RecordCollections.List<Avatar_list>();
        RecordCollections.List<BallType>();
        RecordCollections.List<BezierDataBehaviour.BezierData>();
        RecordCollections.List<BrickNode>();
        RecordCollections.List<CardData>();
        RecordCollections.List<CardRowItem>();
        RecordCollections.List<CardSetRowItem>();
        RecordCollections.List<ColorData>();
        RecordCollections.List<ColorPosition>();
        RecordCollections.List<Crystalcave_avatar>();
        RecordCollections.List<DartsData>();
        RecordCollections.List<DartsMember>();
        RecordCollections.List<Data>();
        RecordCollections.List<Data_list>();
        RecordCollections.List<Day_7>();
        RecordCollections.List<DownloadSystem.EventType>();
        RecordCollections.List<EndlessGiftConfigData>();
        RecordCollections.List<EndlessGiftNode>();
        RecordCollections.List<Engine.AudioClip>();
        RecordCollections.List<Engine.Color>();
        RecordCollections.List<Engine.GameObject>();
        RecordCollections.List<Engine.Transform>();
        RecordCollections.List<Engine.UI.Button>();
        RecordCollections.List<Engine.UI.Dropdown.OptionData>();
        RecordCollections.List<Engine.UI.FontPreset>();
        RecordCollections.List<Engine.UI.Image>();
        RecordCollections.List<Engine.UI.RectTransform>();
        RecordCollections.List<Engine.UI.Text>();
        RecordCollections.List<Engine.UI.Toggle>();
        RecordCollections.List<Gems>();
        RecordCollections.List<ImageChange>();
        RecordCollections.List<ItemData>();
        RecordCollections.List<ItemGet>();
        RecordCollections.List<ItemMeta>();
        RecordCollections.List<ItemSpriteMeta>();
        RecordCollections.List<ItemType>();
        RecordCollections.List<Laser.HDRColor>();
        RecordCollections.List<LevelButton>();
        // The outer and inner lists are separate constructions. For the three nested lists here,
        // the inner List<BrickNode>, List<ItemData> and List<int> are each named on lines of their
        // own; a new nested list needs both entries as well.
        RecordCollections.List<List<BrickNode>>();
        RecordCollections.List<List<ItemData>>();
        RecordCollections.List<List<int>>();
        RecordCollections.List<List_trophy_single>();
        RecordCollections.List<LuckSpinConfigData>();
        RecordCollections.List<MainMenuItemCellView>();
        RecordCollections.List<MainRightIconScrollerController.RightIconType>();
        RecordCollections.List<MapMotion>();
        RecordCollections.List<NewTaskConfigInfo>();
        RecordCollections.List<NewTaskStageData>();
        RecordCollections.List<PartData>();
        RecordCollections.List<PartRowItem>();
        RecordCollections.List<PayData>();
        RecordCollections.List<PendingReward>();
        RecordCollections.List<PendingRewardItem>();
        RecordCollections.List<RewardData>();
        RecordCollections.List<Rewards>();
        RecordCollections.List<RunDataAsset>();
        RecordCollections.List<ShopData>();
        RecordCollections.List<SlotRewardData>();
        RecordCollections.List<SlotSystem.LevelUp>();
        RecordCollections.List<StageRewardData>();
        RecordCollections.List<StreakBooter>();
        RecordCollections.List<System.Numerics.Vector2>();
        RecordCollections.List<System.Numerics.Vector3>();
        RecordCollections.List<TaskForm>();
        RecordCollections.List<TempleSystem.QiQiaoBanData>();
        RecordCollections.List<UIAvatarMeta>();
        RecordCollections.List<UIFormGoldFinger.GoldFingerArg>();
        RecordCollections.List<UIPartData>();
        RecordCollections.List<UnicornMember>();
        RecordCollections.List<UserData>();
        RecordCollections.List<UserItem>();
        RecordCollections.List<WeeklyItemCellView>();
        RecordCollections.List<ZoqCoreEx.Extention.HapticPatternAsset>();
        RecordCollections.List<ZoqCoreEx.Extention.PSE_EventBase>();
        RecordCollections.List<ZoqCoreEx.UI_Base>();
        RecordCollections.List<ZoqCoreEx.UI_CheckBox>();
        RecordCollections.List<ZoqCoreEx.UI_NotchAdapter.UI_NA_Data>();
        // Lists of value types get separate native code for each element type, so the float, int
        // and long entries cannot stand in for one another.
        RecordCollections.List<float>();
        RecordCollections.List<int>();
        RecordCollections.List<long>();
        RecordCollections.List<string>();
        // Pair is its own type, so neither a tuple list nor the int-to-int dictionary covers it.
        RecordCollections.List<utils.Pair<int, int>>();
    }
}
