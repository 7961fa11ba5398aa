/// <summary>
/// The free rocket's and the free bomb's readiness. The rocket's bar charges from the combo (and a fire cover,
/// which fills it), the bomb's from the dropped bubbles collected and the bomb-energy covers; a full bar stays
/// full until its item is used. Which of them the player has opened is handed over at the level's set-up.
/// A display hears of a charge before it counts, so it sees the bar as it stood and knows when it fills.
/// </summary>
public sealed partial class LevelCore
{
    public const int RocketFullCharge = 7;
    public const int BombFullDrops = 20;

    /// <summary>The player's unlock level (a <see cref="PropUnlockState"/>); nothing is open until it is handed over.</summary>
    public int boosterUnlock { get; private set; } = (int)PropUnlockState.eLock;

    /// <summary>The unlock level the free bomb opens at: later for a player who came through the prologue.</summary>
    public int freeBombOpensAt { get; private set; } = (int)PropUnlockState.eBombBallFree;

    public bool freeRocketOpen => boosterUnlock >= (int)PropUnlockState.eFireBallFree;
    public bool freeBombOpen => boosterUnlock >= freeBombOpensAt;

    /// <summary>The rocket's bar is full; it stays so until the rocket is used.</summary>
    public bool freeRocketFull { get; private set; }

    /// <summary>The bomb energy collected since the bomb was last used; a cover brings a whole bar's worth.</summary>
    public int bombDrops { get; private set; }

    public bool freeBombFull { get; private set; }

    public bool freeRocketReady => freeRocketFull && freeRocketOpen;
    public bool freeBombReady => freeBombFull && freeBombOpen;

    /// <summary>The free bomb's shot is in play: the bubbles it lets fall do not charge its bar again.</summary>
    public bool freeBombShot;

    // Collected drops' energy on its way: a shown flight's lands as it arrives, an unshown drop's as the turn ends.
    int flyingEnergy, turnEndEnergy;

    /// <summary>
    /// Collected drops whose energy is still on its way to the bomb; the bar counts each as it arrives, so the
    /// drops that start together are all decided on the bar as it stood before them.
    /// </summary>
    public int bombEnergyOwed => flyingEnergy + turnEndEnergy;

    /// <summary>One collected drop's shown flight reaches the bomb and charges its bar.</summary>
    public void LandDropEnergy()
    {
        if (flyingEnergy > 0) flyingEnergy--;
        GainBombEnergy(false);
    }

    // The energy of the turn's unshown drops reaches the bomb as the turn ends, when a shown flight has about landed.
    void LandTurnEnergy()
    {
        for (; turnEndEnergy > 0; turnEndEnergy--) GainBombEnergy(false);
    }

    /// <summary>A dropped bubble would charge the free bomb: it is open and its bar not yet full.</summary>
    public bool collectsBombEnergy => freeBombOpen && !freeBombFull;

    /// <summary>
    /// The automatic rocket may fire once more; offered again only when the bar stands at exactly
    /// <see cref="RocketFullCharge"/> while full, not by a combo that runs past it.
    /// </summary>
    public bool autoRocketOffered = true;

    public void OpenBoosters(int unlock, int bombOpensAt)
    {
        boosterUnlock = unlock;
        freeBombOpensAt = bombOpensAt;
    }

    void ChargeRocket(float charge)
    {
        if (!freeRocketOpen) return;
        freeRocketFull |= charge >= RocketFullCharge;
        if (charge == RocketFullCharge && freeRocketFull) autoRocketOffered = true;
    }

    void ChargeBomb(bool wholeBar)
    {
        if (wholeBar)
        {
            bombDrops += BombFullDrops;
            freeBombFull = true;
            return;
        }
        if (freeBombFull) return;
        bombDrops++;
        freeBombFull = bombDrops >= BombFullDrops;
    }

    /// <summary>A continue bought with coins fills the bar at once; its display follows later.</summary>
    public void FillFreeRocket()
    {
        if (freeRocketOpen) freeRocketFull = true;
    }

    public void FillFreeBomb() => freeBombFull = true;

    /// <summary>The rocket is used (or the level restarts): its bar is empty again.</summary>
    public void SpendFreeRocket() => freeRocketFull = false;

    public void SpendFreeBomb()
    {
        freeBombFull = false;
        bombDrops = 0;
    }

    /// <summary>Empty bars for the next set-up; the player's unlock and the automatic rocket's offer carry over.</summary>
    void ClearBoosters()
    {
        SpendFreeRocket();
        SpendFreeBomb();
        freeBombShot = false;
        flyingEnergy = turnEndEnergy = 0;
    }
}
