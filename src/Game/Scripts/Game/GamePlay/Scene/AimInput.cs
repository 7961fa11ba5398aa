using System.Numerics;
using Engine;

/// <summary>
/// The player's touches on the board: a touch on the swap button swaps, any other aims. While aiming the
/// board previews the shot: the ghost on the landing cell, masks opened and cannons turned round it, lenses
/// on the path faded and the cells the shot would destroy highlighted. The release hands the aim over to the
/// turn machine. The same calls come in angle form from the automatic player.
/// </summary>
public sealed class AimInput
{
    /// <summary>The layer's touch area: as wide and tall as any screen the game shows.</summary>
    public static readonly Vector2 TouchAreaSize = new(20f, 40f);

    readonly GameLayer layer;
    readonly List<Vector2> lensLine = new();
    readonly Action<IntCoord> fadeLens;
    float startAimTime;

    public AimInput(GameLayer layer)
    {
        this.layer = layer;
        fadeLens = FadeLens;
    }

    Battery? battery => layer.battery;

    bool Waiting => layer.gameState == GameStateEnum.eWaiting && battery != null;

    /// <summary>
    /// Sends the touch simulator's touches here, in world points: a touch area over the whole screen on the
    /// layer's object, found past the bubbles and walls, which have their own physics layers.
    /// </summary>
    public void RegisterTouch()
    {
        var touch = layer.touchSimulator;
        if (touch == null) return;
        var area = layer.GetComponent<BoxCollider2D>() ?? layer.GameObject.AddComponent<BoxCollider2D>();
        area.Size = TouchAreaSize;
        area.Offset = -layer.worldPosition;
        area.IsTrigger = true;
        touch.SetEnableLayerMask(true);
        touch.RegisterEventHandler(p => layer.OnTouchBegan(TouchToWorld(p)), p => layer.OnTouchMoved(TouchToWorld(p)),
            p => layer.OnTouchEnded(TouchToWorld(p)), p => layer.OnLongPressed(TouchToWorld(p)));
        if (battery != null && layer.aimDots == null)
        {
            layer.aimDots = new GameObject("AimDots").AddComponent<AimDots>();
            layer.aimDots.aimLine = battery.GetAimLine();
            layer.AddChild(layer.aimDots, GameSortingLayers.AimLineLayer);
        }
    }

    Vector2 TouchToWorld(Vector2 local)
    {
        var p = layer.Transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(p.X, p.Y);
    }

    public bool OnTouchBegan(Vector2 point)
    {
        if (!layer.isTouchEnable || !Waiting) return false;
        layer.isTouchSwap = battery!.IsTouchSwap(point);
        if (layer.isTouchSwap) return true;
        layer.StopTeach();
        battery.OnTouchBegan(point);
        DimHudForAim();
        AimUpdated();
        startAimTime = Time.Elapsed;
        layer.touchSimulator?.SetMaskUIPointer(false);
        return true;
    }

    public void OnTouchMoved(Vector2 point)
    {
        if (!layer.isTouchEnable || !Waiting) return;
        if (layer.isTouchSwap)
        {
            layer.isTouchSwap = battery!.IsTouchSwap(point);
            return;
        }
        layer.StopTeach();
        battery!.OnTouchMoved(point, true);
        AimUpdated();
    }

    public void OnTouchEnded(Vector2 point)
    {
        if (!layer.isTouchEnable || !Waiting) return;
        if (layer.isTouchSwap && battery!.IsTouchSwap(point))
        {
            battery.OnSwapTouch(point);
            layer.OnSwapTouched();
            return;
        }
        if (layer.basicTeach) battery!.OnTouchMoved(point, false);
        layer.StopTeach();
        OnAimEnded();
        if (Time.Elapsed - startAimTime >= GameLayer.LineStayTime && DcUtil.GetInstance() is { } dc)
            dc.GetLevelInfo().shootData.line_stay++;
        Release();
        battery!.OnTouchEnded(point);
        layer.touchSimulator?.SetMaskUIPointer(true);
    }

    public bool OnTouchBegan(float angle)
    {
        if (!Waiting) return false;
        layer.isTouchSwap = false;
        layer.StopTeach();
        battery!.OnTouchBegan(angle);
        DimHudForAim();
        AimUpdated();
        layer.touchSimulator?.SetMaskUIPointer(false);
        return true;
    }

    public void OnTouchMoved(float angle)
    {
        if (!Waiting) return;
        if (layer.isTouchSwap)
        {
            layer.isTouchSwap = false;
            return;
        }
        layer.StopTeach();
        battery!.OnTouchMoved(angle);
        AimUpdated();
    }

    public void OnTouchEnded(float angle)
    {
        if (!Waiting || layer.isTouchSwap) return;
        if (layer.basicTeach) battery!.OnTouchMoved(angle);
        layer.StopTeach();
        OnAimEnded();
        Release();
        battery!.OnTouchEnded(angle);
        layer.touchSimulator?.SetMaskUIPointer(true);
    }

    /// <summary>The aim let go: the shot is asked for, the title comes back and the landing ghost goes.</summary>
    void Release()
    {
        RequestShot();
        layer.GetHud()?.ShowTitle();
        HideProjectionBubble();
    }

    /// <summary>An empty aim fails the shot (and restarts the first levels' tutorial); else the turn machine fires.</summary>
    void RequestShot()
    {
        if (layer.remainingbubble <= 0) return;
        if (battery!.GetAimLine().GetAimLineData().IsNull())
        {
            layer.fsm?.OnShootFail();
            if (layer.basicTeachEnd)
            {
                layer.basicTeach = true;
                layer.BasicTeaching();
            }
            return;
        }
        layer.fsm?.OnShootBegan();
    }

    /// <summary>An aim dims the title and clears the tip balloons, so nothing sits over the board; the release brings the title back.</summary>
    void DimHudForAim()
    {
        var hud = layer.GetHud();
        hud?.HideTitle();
        hud?.ClearPropTips();
    }

    void AimUpdated()
    {
        var main = battery!.GetMainBall();
        ShowProjectionBubble(main);
        OnAimBegan();
        layer.aimDots?.Show(battery.GetAimLine().GetAimLineData(), main?.typeId ?? BallType.eNull);
    }

    /// <summary>The landing cell of an aim record, or none.</summary>
    IntCoord Landing(AimLine.AimLineData data)
        => data.IsNull() ? IntCoord.NPOS : layer.AdjustPlaceCoord(data.collinsionCoord, data.turningPoint, data.path[^1]);

    public void ShowProjectionBubble(Bubble? bu)
    {
        if (!layer.useTargetBubbleTip || bu == null || PropertyUtil.IsFireBall(bu.typeId)) return;
        if (battery == null || !battery.GetAimLine().GetExtensionCord()) return;
        var landing = Landing(battery.GetAimLine().GetAimLineData());
        if (!landing.IsValid() || layer.bubbleLayer == null)
        {
            HideProjectionBubble();
            return;
        }
        var ghost = layer.projectionBubble;
        if (ghost.IsAlive())
        {
            if (ghost!.location == landing) return;
            ghost.location = landing;
            ghost.SetTypeId(bu.typeId);
        }
        else
        {
            ghost = layer.projectionBubble = ProjectionNode.Create(bu.typeId, landing);
            layer.bubbleLayer.AddChild(ghost, GameSortingLayers.AimLineLayer);
            ghost.SetSortingOrder(-1);
        }
        ghost.SetPosition(layer.ConvertToLocalPosition(landing));
    }

    public void HideProjectionBubble()
    {
        if (layer.projectionBubble.IsAlive()) layer.projectionBubble!.RemoveFromParent();
        layer.projectionBubble = null;
    }

    /// <summary>Rebuilds the whole preview from the current aim record.</summary>
    public void OnAimBegan()
    {
        var main = battery?.GetMainBall();
        if (main == null || layer.levelModel == null) return;
        var core = layer.core;
        layer.HideAimSelect();
        layer.CloseMask();
        ResetLenses();
        core.StartCannonPass();
        var data = battery!.GetAimLine().GetAimLineData();
        if (data.IsNull())
        {
            layer.ResetCannons();
            return;
        }
        var landing = Landing(data);
        var kind = main.typeId;
        if (landing.IsValid()) core.PreviewLanding(layer.levelView, kind, landing);
        else if (PropertyUtil.IsFireBall(kind))
        {
            var burnt = new List<IntCoord>();
            var stop = layer.FindDeleteBubbleByFireBall(main.worldPosition, data.dotPath, burnt);
            foreach (var cell in burnt) layer.OpenMask(cell);
            if (stop.IsValid()) layer.OpenMask(stop);
        }
        layer.ResetCannons();
        FadeLensesOnPath(main, data, landing);
        layer.ShowAimSelect(landing);
    }

    void FadeLensesOnPath(Bubble main, AimLine.AimLineData data, IntCoord landing)
    {
        lensLine.Clear();
        lensLine.Add(layer.ToBubbleLayer(main.worldPosition));
        foreach (var p in data.path) lensLine.Add(layer.ToBubbleLayer(p));
        layer.core.FindLensesOnPath(lensLine, landing, layer.AimCellSpace(), fadeLens);
    }

    void FadeLens(IntCoord cell)
    {
        if (!layer.levelModel!.Tile(cell).HasProperty(Property.eWool)) layer.GetBubble(cell)?.SetOpacity(GameLayer.LensOpacity);
    }

    public void OnAimEnded()
    {
        layer.HideAimSelect();
        layer.ResetCannons();
        ResetLenses();
        layer.cannons.Clear();
        layer.aimDots?.Hide();
    }

    public void ResetLenses()
    {
        foreach (var cell in layer.lenses) layer.GetBubble(cell)?.SetOpacity(255);
    }
}
