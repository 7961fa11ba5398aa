using Engine;

namespace ZoqCoreEx;

/// <summary>
/// Plays one tutorial at a time on the tutorial layer: begins its atoms one after the other as each asks to go
/// on, and calls the starter's end call-back once when the tutorial ends. A change of the active scene ends
/// whatever runs and clears the layer.
/// </summary>
public sealed class UI_TutorManager : Singleton<UI_TutorManager>
{
    public const string TutorLayerPath = "__UI__/TudorLayer";

    public UI_TutorData? UI_TutorData_;
    public UI_TutorLayer? UI_TutorLayer_;
    Dictionary<string, Transform> mAssignTransformDic_ = new(StringComparer.Ordinal);
    Dictionary<string, Action> mAssignCallbackDic_ = new(StringComparer.Ordinal);
    Action? mTutorEndAction_;
    UI_TutorAtomData? CurrentRunningTutorData_;
    int CurrentRunningDataIndex_ = -1;
    /// <summary>Runs after every forced end.</summary>
    public Action? ForceEndTutorAppendCallback;

    protected override void Awake()
    {
        SceneManager.ActiveSceneChanged += OnSceneChange;
        mAssignTransformDic_ = new Dictionary<string, Transform>(StringComparer.Ordinal);
        mAssignCallbackDic_ = new Dictionary<string, Action>(StringComparer.Ordinal);
        var template = Resources.Load<GameObject>(TutorLayerPath);
        if (template != null)
        {
            var go = Instantiate(template, Transform, false);
            go.SetActive(false);
            UI_TutorLayer_ = go.GetComponent<UI_TutorLayer>();
        }
        if (UI_TutorLayer_ == null) Log.Error("The tutorial layer failed to initialise; tutorials will not work");
    }

    protected override void OnDestroy()
    {
        SceneManager.ActiveSceneChanged -= OnSceneChange;
        base.OnDestroy();
    }

    public void OnSceneChange(Scene? s1, Scene s2) => ForceEndTutor();

    /// <summary>
    /// Starts the named tutorial. Refused while another runs (with a warning), without a layer or asset (with an
    /// error), for an unknown name (silently) and for an empty tutorial (with a warning); a refused start never
    /// calls <paramref name="endCallBack"/>.
    /// </summary>
    public void RunTutorWithName(string name, Action? endCallBack)
    {
        if (IsTutoring())
        {
            Log.Warning("The current tutorial has not ended; the new one cannot start!");
            return;
        }
        if (UI_TutorLayer_ == null) return;
        if (UI_TutorData_ == null)
        {
            UI_TutorData_ = UI_TutorData.GetData();
            if (UI_TutorData_ == null)
            {
                Log.Error("The tutorial data failed to initialise; tutorials will not work");
                return;
            }
        }
        var tutor = UI_TutorData_.GetTutorAtomData(name);
        if (tutor == null) return;
        if (tutor.GetDataCount() == 0)
        {
            Log.Warning("The tutorial is empty; the new one cannot start!");
            return;
        }
        CurrentRunningTutorData_ = tutor;
        CurrentRunningDataIndex_ = -1;
        mTutorEndAction_ = endCallBack;
        GoNextTutor();
    }

    /// <summary>Ends the running atom and begins the next, or ends the tutorial after the last; nothing while idle.</summary>
    public void GoNextTutor()
    {
        var tutor = CurrentRunningTutorData_;
        if (tutor == null || UI_TutorLayer_ == null) return;
        if (CurrentRunningDataIndex_ >= 0) tutor.GetDataByIndex(CurrentRunningDataIndex_)?.OnEndTutor(UI_TutorLayer_);
        var index = CurrentRunningDataIndex_ + 1;
        CurrentRunningDataIndex_ = index;
        var next = tutor.GetDataByIndex(index);
        if (next != null) next.OnBeginTutor(UI_TutorLayer_);
        else EndCurrentTutor();
    }

    /// <summary>Ends the tutorial without touching the layer; the end call-back runs once, with the runner already idle.</summary>
    public void EndCurrentTutor()
    {
        CurrentRunningTutorData_ = null;
        CurrentRunningDataIndex_ = -1;
        var end = mTutorEndAction_;
        if (end == null) return;
        try { end(); }
        finally
        {
            // A tutorial started from inside the call-back keeps the call-back it was given.
            if (ReferenceEquals(mTutorEndAction_, end)) mTutorEndAction_ = null;
        }
    }

    /// <summary>Clears the layer (hole and hint objects), hides it and ends the tutorial.</summary>
    public void ForceEndTutor()
    {
        var layer = UI_TutorLayer_;
        if (!layer.IsAlive()) return;
        // A touch step cut short still holds its control (a click listener, a receiver) and its open zone;
        // left so, they would let touches through and advance the next tutorial.
        if (CurrentRunningDataIndex_ >= 0 && CurrentRunningTutorData_?.GetDataByIndex(CurrentRunningDataIndex_) is UI_TutorTouchUIObjet touch)
            touch.OnEndTutor(layer!);
        if (layer!.UI_RayIgnore_ is { } filter)
        {
            filter.StopAllCoroutines();
            filter.enable = false;
        }
        var keep = layer.UI_RayIgnore_?.GameObject;
        var t = layer.Transform;
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).GameObject;
            if (child != keep) Destroy(child);
        }
        layer.SetHole(null);
        layer.GameObject.SetActive(false);
        EndCurrentTutor();
        ForceEndTutorAppendCallback?.Invoke();
    }

    public bool IsTutoring() => CurrentRunningTutorData_ != null;

    public int GetCurrentRunningDataIndex() => CurrentRunningDataIndex_;

    public UI_TutorAtomData? GetCurrentRunningTutorData() => CurrentRunningTutorData_;

    /// <summary>Forgets the asset so that the next start loads it again.</summary>
    public void ClearData()
    {
        if (UI_TutorData_ == null) return;
        UI_TutorData_.ClearData();
        Resources.UnloadAsset(UI_TutorData_);
        UI_TutorData_ = null;
    }

    public bool AddAssignTransform(string name, Transform t)
    {
        mAssignTransformDic_[name] = t;
        return true;
    }

    public bool AddAssignCallback(string name, Action a)
    {
        mAssignCallbackDic_[name] = a;
        return true;
    }

    public bool RemoveAssignTransform(string name) => mAssignTransformDic_.Remove(name);
    public bool RemoveAssignCallback(string name) => mAssignCallbackDic_.Remove(name);
    public void RemoveAllAssignTransform() => mAssignTransformDic_.Clear();
    public void RemoveAllAssignCallback() => mAssignCallbackDic_.Clear();
    public Transform? GetAssignTransform(string name) => mAssignTransformDic_.GetValueOrDefault(name);
    public Action? GetAssignCallback(string name) => mAssignCallbackDic_.GetValueOrDefault(name);
}
