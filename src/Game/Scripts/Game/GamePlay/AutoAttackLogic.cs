/// <summary>The developer's automatic player: one turn aimed by the bubble-choice service's shot search.</summary>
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
            var hud = layer.GetHud();
            var balls = new[]
            {
                main.typeId,
                battery.GetSecondBall()?.typeId ?? BallType.eNull,
                hud?.CanUseFreePropFireBall() == true ? BallType.ePropFlame : BallType.eNull,
                hud?.CanUseFreePropBombBall() == true ? BallType.ePropBomb : BallType.eNull,
            };
            var (ball, found) = ai.FindShootBubbleAngle(balls);
            if (ball != BallType.eNull && ball != balls[0])
            {
                if (ball == balls[1]) battery.Swap(true);
                else if (ball == balls[2]) hud?.UseFreeFireBall();
                else if (ball == balls[3]) hud?.UseFreeBombBall();
            }
            angle = found;
        }
        if (angle == 0) return 0;
        layer.OnTouchBegan(angle);
        layer.OnTouchEnded(angle);
        return 1;
    }
}
