using System.Numerics;
using Engine;

/// <summary>
/// The player's touches on the board: a touch on the swap button swaps, any other aims. While aiming the
/// board previews the shot: the ghost on the landing cell, masks opened and cannons turned round it, lenses
/// on the path faded and the cells the shot would destroy highlighted. The release hands the aim over to the
/// turn machine. The same calls come in angle form from the automatic player.
/// </summary>
public partial class GameLayer
{
    public const float LineStayTime = 3f;
    public const int LensOpacity = 125;

    [NonSerialized] public AimDots? aimDots;

    /// <summary>The layer's touch area: as wide and tall as any screen the game shows.</summary>
    public static readonly Vector2 TouchAreaSize = new(20f, 40f);

    /// <summary>
    /// Sends the touch simulator's touches here, in world points: a touch area over the whole screen on the
    /// layer's object, found past the bubbles and walls, which have their own physics layers.
    /// </summary>
    public void RegisterTouch()
    {
        if (touchSimulator == null) return;
        var area = GetComponent<BoxCollider2D>() ?? GameObject.AddComponent<BoxCollider2D>();
        area.Size = TouchAreaSize;
        area.Offset = -worldPosition;
        area.IsTrigger = true;
        touchSimulator.SetEnableLayerMask(true);
        touchSimulator.RegisterEventHandler(p => OnTouchBegan(TouchToWorld(p)), p => OnTouchMoved(TouchToWorld(p)),
            p => OnTouchEnded(TouchToWorld(p)), p => OnLongPressed(TouchToWorld(p)));
        if (battery != null && aimDots == null)
        {
            aimDots = new GameObject("AimDots").AddComponent<AimDots>();
            aimDots.aimLine = battery.GetAimLine();
            AddChild(aimDots, GameSortingLayers.AimLineLayer);
        }
    }

    Vector2 TouchToWorld(Vector2 local)
    {
        var p = Transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(p.X, p.Y);
    }

    public bool OnTouchBegan(Vector2 point)
    {
        if (!isTouchEnable || gameState != GameStateEnum.eWaiting || battery == null) return false;
        isTouchSwap = battery.IsTouchSwap(point);
        if (isTouchSwap) return true;
        StopTeach();
        battery.OnTouchBegan(point);
        DimHudForAim();
        AimUpdated();
        startAimTime = Time.Elapsed;
        touchSimulator?.SetMaskUIPointer(false);
        return true;
    }

    public void OnTouchMoved(Vector2 point)
    {
        if (!isTouchEnable || gameState != GameStateEnum.eWaiting || battery == null) return;
        if (isTouchSwap)
        {
            isTouchSwap = battery.IsTouchSwap(point);
            return;
        }
        StopTeach();
        battery.OnTouchMoved(point, true);
        AimUpdated();
    }

    public void OnTouchEnded(Vector2 point)
    {
        if (!isTouchEnable || gameState != GameStateEnum.eWaiting || battery == null) return;
        if (isTouchSwap && battery.IsTouchSwap(point))
        {
            battery.OnSwapTouch(point);
            OnSwapTouched();
            return;
        }
        if (basicTeach) battery.OnTouchMoved(point, false);
        StopTeach();
        OnAimEnded();
        if (Time.Elapsed - startAimTime >= LineStayTime && DcUtil.GetInstance() is { } dc)
            dc.GetLevelInfo().shootData.line_stay++;
        RequestShot();
        Hud?.ShowTitle();
        HideProjectionBubble();
        battery.OnTouchEnded(point);
        touchSimulator?.SetMaskUIPointer(true);
    }

    public void OnLongPressed(Vector2 point) { }

    public bool OnTouchBegan(float angle)
    {
        if (gameState != GameStateEnum.eWaiting || battery == null) return false;
        isTouchSwap = false;
        StopTeach();
        battery.OnTouchBegan(angle);
        DimHudForAim();
        AimUpdated();
        touchSimulator?.SetMaskUIPointer(false);
        return true;
    }

    public void OnTouchMoved(float angle)
    {
        if (gameState != GameStateEnum.eWaiting || battery == null) return;
        if (isTouchSwap)
        {
            isTouchSwap = false;
            return;
        }
        StopTeach();
        battery.OnTouchMoved(angle);
        AimUpdated();
    }

    public void OnTouchEnded(float angle)
    {
        if (gameState != GameStateEnum.eWaiting || isTouchSwap || battery == null) return;
        if (basicTeach) battery.OnTouchMoved(angle);
        StopTeach();
        OnAimEnded();
        RequestShot();
        Hud?.ShowTitle();
        HideProjectionBubble();
        battery.OnTouchEnded(angle);
        touchSimulator?.SetMaskUIPointer(true);
    }

    /// <summary>An empty aim fails the shot (and restarts the first levels' tutorial); else the turn machine fires.</summary>
    void RequestShot()
    {
        if (remainingbubble <= 0) return;
        if (battery!.GetAimLine().GetAimLineData().IsNull())
        {
            fsm?.OnShootFail();
            if (basicTeachEnd)
            {
                basicTeach = true;
                BasicTeaching();
            }
            return;
        }
        fsm?.OnShootBegan();
    }

    /// <summary>An aim dims the title and clears the tip balloons, so nothing sits over the board; the release brings the title back.</summary>
    void DimHudForAim()
    {
        Hud?.HideTitle();
        Hud?.ClearPropTips();
    }

    void AimUpdated()
    {
        var main = battery!.GetMainBall();
        ShowProjectionBubble(main);
        OnAimBegan();
        aimDots?.Show(battery.GetAimLine().GetAimLineData(), main?.typeId ?? BallType.eNull);
    }

    /// <summary>The landing cell of the current aim record, or none.</summary>
    IntCoord AimLanding()
    {
        var data = battery?.GetAimLine().GetAimLineData();
        if (data == null || data.IsNull()) return IntCoord.NPOS;
        return AdjustPlaceCoord(data.collinsionCoord, data.turningPoint, data.path[^1]);
    }

    public void ShowProjectionBubble(Bubble? bu)
    {
        if (!useTargetBubbleTip || bu == null || PropertyUtil.IsFireBall(bu.typeId)) return;
        if (battery == null || !battery.GetAimLine().GetExtensionCord()) return;
        var landing = AimLanding();
        if (!landing.IsValid() || bubbleLayer == null)
        {
            HideProjectionBubble();
            return;
        }
        if (projectionBubble.IsAlive())
        {
            if (projectionBubble!.location == landing) return;
            projectionBubble.location = landing;
            projectionBubble.SetTypeId(bu.typeId);
        }
        else
        {
            projectionBubble = ProjectionNode.Create(bu.typeId, landing);
            bubbleLayer.AddChild(projectionBubble, GameSortingLayers.AimLineLayer);
            projectionBubble.SetSortingOrder(-1);
        }
        projectionBubble.SetPosition(ConvertToLocalPosition(landing));
    }

    public void HideProjectionBubble()
    {
        if (projectionBubble.IsAlive()) projectionBubble!.RemoveFromParent();
        projectionBubble = null;
    }

    /// <summary>Rebuilds the whole preview from the current aim record.</summary>
    public void OnAimBegan()
    {
        var main = battery?.GetMainBall();
        if (main == null || levelModel == null) return;
        HideAimSelect();
        CloseMask();
        ResetLenses();
        core.StartCannonPass();
        var data = battery!.GetAimLine().GetAimLineData();
        if (data.IsNull())
        {
            ResetCannons();
            return;
        }
        var landing = AdjustPlaceCoord(data.collinsionCoord, data.turningPoint, data.path[^1]);
        var kind = main.typeId;
        if (landing.IsValid()) core.PreviewLanding(levelView, kind, landing);
        else if (PropertyUtil.IsFireBall(kind))
        {
            var burnt = new List<IntCoord>();
            var stop = FindDeleteBubbleByFireBall(main.worldPosition, data.dotPath, burnt);
            foreach (var cell in burnt) OpenMask(cell);
            if (stop.IsValid()) OpenMask(stop);
        }
        ResetCannons();
        FadeLensesOnPath(main, data, landing);
        ShowAimSelect(landing);
    }

    void FadeLensesOnPath(Bubble main, AimLine.AimLineData data, IntCoord landing)
    {
        var line = lensLine;
        line.Clear();
        line.Add(ToBubbleLayer(main.worldPosition));
        foreach (var p in data.path) line.Add(ToBubbleLayer(p));
        core.FindLensesOnPath(line, landing, CellSpace(), fadeLens ??= FadeLens);
    }

    readonly List<Vector2> lensLine = new();
    Action<IntCoord>? fadeLens;

    void FadeLens(IntCoord cell)
    {
        if (!levelModel!.Tile(cell).HasProperty(Property.eWool)) GetBubble(cell)?.SetOpacity(LensOpacity);
    }

    public void OnAimEnded()
    {
        HideAimSelect();
        ResetCannons();
        ResetLenses();
        cannons.Clear();
        aimDots?.Hide();
    }

    public void OnAimRotating(float angle) => battery?.GetMainBall()?.SetRotation(angle);

    public void OpenMask(IntCoord location) => core.OpenMask(levelView, location);

    public void CloseMask() => core.CloseMasks(levelView);

    public void ResetLenses()
    {
        foreach (var cell in lenses) GetBubble(cell)?.SetOpacity(255);
    }

    /// <summary>Cannons the current pass did not turn go back to the way they faced before the aim.</summary>
    public void ResetCannons() => core.ResetCannons(levelView);

    public void FadeLenses() { }
}
