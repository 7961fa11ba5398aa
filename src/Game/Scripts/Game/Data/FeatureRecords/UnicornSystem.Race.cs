using ZoqCoreEx;

public sealed partial class UnicornSystem
{
    /// <summary>Names given when the "name" text is missing or empty.</summary>
    static readonly string[] FallbackNames = { "Ava", "Bruno", "Chloe", "Dmitri", "Elena", "Farah", "Gus", "Hana" };

    string[] Names => names ??= LoadNames();

    static string[] LoadNames()
    {
        var text = Resources.Exists("name") ? Resources.LoadText("name") : null;
        var list = (text ?? "").Split(';').Select(n => n.Trim()).Where(n => n.Length > 0).ToArray();
        if (list.Length > 0) return list;
        Log.Warning("UnicornSystem: the \"name\" text is missing; racers get the built-in names");
        return FallbackNames;
    }

    // ---- drawing the members -------------------------------------------------------------------------------

    /// <summary>Draws the five members: the player at position 0 and one pacing member among the other four.</summary>
    public void Join()
    {
        State._memberVec.Clear();
        var pacing = RandomSource.Range(1, Places);
        if (State._openTimes == 0)
        {
            State._startLevel = TopLevel;
            State._targetLevel = TopLevel + _goalLevel;
        }
        var used = new HashSet<string> { SelfName };
        var table = Table;
        if (table == null) Log.Warning("UnicornSystem: no RDUnicornData table; the racers stand still");
        var stage = Math.Min(2, State._playTimes);
        var now = clock();
        for (var i = 0; i < Places; i++)
        {
            var ai = table?.getTeamAIByWeight(stage, State._startLevel) ?? default;
            var member = new UnicornMember
            {
                ai = ai, aiLevel = ai.aiLevel, score = 0, isRankUser = i == pacing, lastTime = now, ranking = i + 1,
            };
            if (i > 0)
            {
                member.name = DrawName(used, i);
                used.Add(member.name);
            }
            State._memberVec.Add(member);
        }
        var self = State._memberVec[0];
        self.ai = table?.getTeamAIByIndex(0, State._startLevel) ?? default;
        self.name = SelfName;
        self.aiLevel = self.ai.aiLevel;
        self.score = 0;
        self.ranking = 1;
        State._selfScore = 0;
        SaveData(true);
        UI_Manager.GetInstance()?.InvokeRefreshEvent("", UI_Base_EventName.RefreshFastRaceJoin);
    }

    /// <summary>
    /// A name not in use, drawn uniformly from the list. The draw is bounded: a list with too few free names falls
    /// back to the first free one in list order, then to a made-up one, so the drawing always ends.
    /// </summary>
    internal string DrawName(HashSet<string> used, int position)
    {
        var list = Names;
        for (var tries = 0; tries < list.Length * 4; tries++)
        {
            var name = list[RandomSource.Range(0, list.Length)];
            if (!used.Contains(name)) return name;
        }
        var free = list.FirstOrDefault(n => !used.Contains(n));
        if (free != null) return free;
        Log.Warning($"UnicornSystem: the name list has too few names for five racers; racer {position} gets a made-up one");
        for (var n = position; ; n++)
            if (!used.Contains("Racer " + n)) return "Racer " + n;
    }

    // ---- the simulated members ------------------------------------------------------------------------------

    /// <summary>Catches the stepping members up to now; the pacing member and the player move only by scoring.</summary>
    public void AddAIScore()
    {
        if (!IsUnicornOpen(true, true) || State._memberVec.Count == 0) return;
        var now = clock();
        foreach (var m in State._memberVec)
        {
            if (m.name == SelfName || m.isRankUser) continue;
            if (m.lastTime == 0)
            {
                m.lastTime = now;
                continue;
            }
            var steps = m.ai.updatetime > 0 ? Math.Max(0, (now - m.lastTime) / m.ai.updatetime) : 0;
            for (var s = 0; s < steps; s++)
            {
                m.isUpdate = false;
                UpdateAIScore(m);
                if (m.score == _goalLevel && m.endTime == 0) m.endTime = now;
            }
            if (steps > 0) m.lastTime += steps * m.ai.updatetime;
        }
        SaveData(true);
    }

    /// <summary>One simulation step: with <c>dailyPR</c> percent the member gains levels in its range, capped at the goal.</summary>
    public void UpdateAIScore(UnicornMember m)
    {
        if (m.isUpdate) return;
        var r = RandomSource.Range(1, 100);
        if (r < m.ai.dailyPR)
            m.score = Math.Min(m.score + RandomSource.Range(m.ai.scoreRange.x, m.ai.scoreRange.y + 1), _goalLevel);
        m.isUpdate = true;
    }

    // ---- scoring --------------------------------------------------------------------------------------------

    /// <summary>
    /// A new top level reached for the first time. The player scores the levels gained since the start, capped at
    /// the goal; the pacing member takes 90 to 101 percent of the player's score as it stands when that member is
    /// visited in the stored order.
    /// </summary>
    public void AddScore(int unlockLv)
    {
        if (dataType != DataType.aData || !State.isStartOpen || !IsUnicornOpen(true, true) || State._targetLevel <= 0 || !playAllowed())
            return;
        var goal = _goalLevel;
        var now = clock();
        foreach (var m in State._memberVec)
        {
            if (m.name == SelfName)
            {
                if (m.score == 0) CollectData.TrackFastrace($"finish_maxlv,{TopLevel - 1}");
                var score = Math.Min(unlockLv + goal - State._targetLevel, goal);
                if (score > m.score) FastIncre = 1;
                m.score = score;
                State._selfScore = score;
            }
            else if (m.isRankUser)
            {
                var self = State._selfScore;
                var v = RandomSource.Range(90 * self, 101 * self + 1);
                m.score = Math.Min(Math.Max(m.score, v / 100), goal);
            }
            else continue;
            if (m.score == goal && m.endTime == 0) m.endTime = now;
        }
        SaveData(true);
    }

    // ---- standings ------------------------------------------------------------------------------------------

    /// <summary>Order A: higher score first, nothing further.</summary>
    static List<UnicornMember> OrderA(IEnumerable<UnicornMember> members) => members.OrderByDescending(m => m.score).ToList();

    /// <summary>Order B: higher score first; at the goal, the earlier arrival first.</summary>
    List<UnicornMember> OrderB(IEnumerable<UnicornMember> members) => OrderB(members, _goalLevel);

    static List<UnicornMember> OrderB(IEnumerable<UnicornMember> members, int goal)
    {
        return members.OrderByDescending(m => m.score).ThenBy(m => m.score >= goal ? m.endTime : 0).ToList();
    }

    /// <summary>Puts the stored members in <paramref name="order"/>; when saving, renumbers their places 1 to 5 and saves.</summary>
    void SortStored(Func<IEnumerable<UnicornMember>, List<UnicornMember>> order, bool save)
    {
        var sorted = order(State._memberVec);
        State._memberVec.Clear();
        State._memberVec.AddRange(sorted);
        if (!save) return;
        for (var i = 0; i < State._memberVec.Count; i++) State._memberVec[i].ranking = i + 1;
        SaveData(true);
    }

    /// <summary>Copies of the members in their stored order, after sorting the stored ones by order A when asked.</summary>
    public List<UnicornMember> GetUniMemberVec(bool sort, bool save)
    {
        if (sort) SortStored(OrderA, save);
        return State._memberVec.Select(m => m.Copy()).ToList();
    }

    /// <summary>The 1-based place of the named member by order B (0 for none); the stored members are sorted.</summary>
    public int GetRankingAndSave(string name, bool issave)
    {
        SortStored(OrderB, issave);
        return State._memberVec.FindIndex(m => m.name == name) + 1;
    }

    public int GetRankingWithoutSave(string name) => GetRankingAndSave(name, false);

    /// <summary>Copies sorted by order B with their places; the stored members are untouched.</summary>
    public List<UnicornMember> GetTempUniMemberVec()
    {
        var copies = OrderB(State._memberVec.Select(m => m.Copy()));
        for (var i = 0; i < copies.Count; i++) copies[i].ranking = i + 1;
        return copies;
    }

    public void SetAIFinish(UnicornMember member)
    {
        foreach (var m in State._memberVec)
            if (m.name == member.name) m.isFinish = true;
        SaveData(true);
    }

    /// <summary>The player's place by order B (0 without a row) and how many others are at the goal.</summary>
    public (int place, int othersAtGoal) SelfStanding()
    {
        var members = GetTempUniMemberVec();
        var self = members.Find(m => m.name == SelfName);
        return (self?.ranking ?? 0, members.Count(m => m.name != SelfName && m.score >= _goalLevel && _goalLevel > 0));
    }

    /// <summary>
    /// The player joined, reached a goal of <paramref name="goal"/> levels and stands on the podium, and the reward
    /// has not been claimed (the claim sets up the next race): the ended race must still offer its claim.
    /// </summary>
    public bool IsPodiumClaimWaiting(int goal)
    {
        if (!State.isStartOpen || goal <= 0) return false;
        var standing = OrderB(State._memberVec, goal);
        var place = standing.FindIndex(m => m.name == SelfName) + 1;
        return place is >= 1 and <= 3 && standing[place - 1].score >= goal;
    }
}
