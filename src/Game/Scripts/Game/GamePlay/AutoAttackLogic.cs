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
                layer.core.freeRocketReady ? BallType.ePropFlame : BallType.eNull,
                layer.core.freeBombReady ? BallType.ePropBomb : BallType.eNull,
            };
            var (ball, found) = ai.FindShootBubbleAngle(balls);
            if (ball != BallType.eNull && ball != balls[0])
            {
                if (ball == balls[1]) battery.Swap(true);
                else if (ball == balls[2]) hud?.UseFreeFireBall();
                else if (ball == balls[3]) hud?.UseFreeBombBall();
            }
            angle = found;
            // The search knows colours and the free items only. A booster a level loads into the cannon goes where
            // a bomb would do most; when nothing is worth a shot the ball still goes up the middle, as a player's
            // would, so the level plays on to its end instead of stopping.
            if (angle == 0)
            {
                var bombAngle = PropertyUtil.IsColorBall(battery.GetMainBall()?.typeId ?? BallType.eNull)
                    ? 0
                    : ai.FindShootBubbleAngleForProp(new[] { BallType.ePropBomb }).angle;
                angle = bombAngle != 0 ? bombAngle : 90;
            }
        }
        if (angle == 0) return 0;
        layer.OnTouchBegan(angle);
        layer.OnTouchEnded(angle);
        return 1;
    }
}
