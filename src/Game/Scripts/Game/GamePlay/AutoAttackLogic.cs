/// <summary>The developer's automatic player: one turn as the shot search on the core chooses it, played through the touch path.</summary>
public static class AutoAttackLogic
{
    /// <summary>-1 not ready, 0 no shot found, 1 shot started.</summary>
    public static int Attack(GameLayer layer)
    {
        var battery = layer.battery;
        if (layer.gameState != GameStateEnum.eWaiting || battery?.GetMainBall() is not { } main) return -1;
        var attack = GamePlayConfig.attack;
        int angle;
        if (attack.angle != 0)
        {
            angle = attack.angle;
            attack.angle = 0;
        }
        else
        {
            if (layer.produceBubbleAI is not { } ai) return 0;
            var shot = ai.search.ChooseAutoShot(main.typeId, battery.GetSecondBall()?.typeId ?? BallType.eNull);
            var hud = layer.GetHud();
            switch (shot.move)
            {
                case AutoShotMove.SwapFirst:
                    battery.Swap(true);
                    break;
                case AutoShotMove.FreeRocket:
                    hud?.UseFreeFireBall();
                    break;
                case AutoShotMove.FreeBomb:
                    hud?.UseFreeBombBall();
                    break;
            }
            angle = shot.angle;
        }
        if (angle == 0) return 0;
        layer.OnTouchBegan(angle);
        layer.OnTouchEnded(angle);
        return 1;
    }
}
