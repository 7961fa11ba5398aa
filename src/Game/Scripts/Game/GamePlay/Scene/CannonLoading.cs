using Engine;

/// <summary>
/// What goes into the cannon, as the scene plays it: the end-of-turn reload (the rules pick the colours), the
/// boosters pushed in at the front and the automatic free rocket.
/// </summary>
internal sealed class CannonLoading
{
    readonly GameLayer layer;

    public CannonLoading(GameLayer layer) => this.layer = layer;

    public void Chamber(bool useSpec, bool byAbility)
    {
        var l = layer;
        // The cannon's list for the log is made in the reload's frame, not in the frame the turn ends: nothing
        // goes in or out of the cannon while it turns.
        string? holds = null;
        if (!l.core.Reload(l, l.battery, l.produceBubbleAI?.choice, byAbility, () =>
            {
                Log.Info(holds ?? $"GameLayer: the cannon holds {LoadedKinds()}");
                CheckAutoUseFreeProp();
            }) || l.battery == null) return;
        Log.Info($"GameLayer: the turn is over with a score of {l.score}; reloading");
        holds = $"GameLayer: the cannon holds {LoadedKinds()}";
    }

    /// <summary>The cannon's bubbles, front first, for the log.</summary>
    string LoadedKinds()
    {
        if (layer.battery is not { } battery) return "";
        var kinds = new List<string>();
        for (var i = 0; i < battery.GetBulletCount(); i++) kinds.Add(battery.roulette.At(i).GetBubble()?.typeId.ToString() ?? "none");
        return string.Join(", ", kinds);
    }

    public bool UsePropBubble(BallType type, Action<bool>? callback)
    {
        var l = layer;
        if (l.battery == null || l.battery.IsBulletFull() || Bubble.Create(type) is not { } bu)
        {
            callback?.Invoke(false);
            return false;
        }
        if (l.produceBubbleAI != null) l.produceBubbleAI.IsUseProp = true;
        l.SetTouchEnabled(false, GameLayer.UsePropLock);
        l.battery.InsertBullets(bu, () =>
        {
            callback?.Invoke(true);
            l.SetTouchEnabled(true, GameLayer.UsePropLock);
        });
        return true;
    }

    public bool UseAddThreeBall(Action<bool>? callback)
    {
        var l = layer;
        if (l.battery == null || l.battery.GetBulletCount() >= 4)
        {
            callback?.Invoke(false);
            return false;
        }
        if (l.produceBubbleAI != null) l.produceBubbleAI.IsUseProp = true;
        var colours = l.FindBubbleTypeVecInView().colors;
        l.SetTouchEnabled(false, GameLayer.AddThreeLock);
        void Insert(int left)
        {
            if (left == 0)
            {
                callback?.Invoke(true);
                l.SetTouchEnabled(true, GameLayer.AddThreeLock);
                return;
            }
            if (l.CreateShootBubble(colours) is { } bu) l.battery!.InsertBullets(bu, () => Insert(left - 1));
            else Insert(left - 1);
        }
        Insert(3);
        return true;
    }

    public void CheckAutoUseFreeProp()
    {
        var l = layer;
        var user = UserManager.GetInstance();
        var hud = l.controlor?.battleUI;
        if (user?.user.isAutoUseFreeProp != true || hud == null || !l.core.freeRocketReady || !l.isAutoUseRocket) return;
        if (!LevelCore.AutoRocketOpen(user.GetTopLevelId()) || l.battery?.IsSpecBall() == true) return;
        hud.UseFreeRocket();
        l.isAutoUseRocket = false;
    }
}
