/*
 * Plays a daycare without effects on a manually driven clock and turns the end state into a
 * SimulationSummary. Run picks the save folder and start moment, then hands over to RunOnce for
 * one unbroken session or, under the Idle policy, to RunVisits for a string of short ones on the
 * same save. Both load the scene, step one zero-length frame before asking it for services, settle
 * the offline offer, loop over frames through ScriptedPlayers, and call Summarise while the
 * session is still open. Clock, folder and timeline are shared by the sessions of a run, so their
 * order matters. Store failures are read only after a session is disposed.
 */
using System.Diagnostics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Timing;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Platform;
using Sprouts.Game.Simulation.Autoplay;

namespace Sprouts.Game.Simulation;

/// <summary>
/// Runs a daycare headless at full speed on a simulated clock and reports what happened. Uses the real store
/// (in a throw-away folder unless one is given), the real content and the real loop.
/// </summary>
public static class Simulator
{
    /// <summary>
    /// The clock starts o.Seconds before the end moment: a 3600 s run with EndsAt at 12:00 begins
    /// at 11:00. Cancelling through o.Stop ends the frame loops early, and the figures then cover
    /// the time played so far.
    /// </summary>
    public static SimulationSummary Run(SimulationOptions o, TextWriter? errors = null)
    {
        // Stays null when the caller names a folder. That null also decides two later steps: a
        // caller's folder is neither probed nor deleted.
        var tempDir = o.DataDir == null ? Path.Combine(Path.GetTempPath(), "sprouts-sim-" + Guid.NewGuid().ToString("N")) : null;
        // The run ends at the real present (or earlier): a clock started now would leave its stored moments (the last
        // change, a booster's end) ahead of the real time, and the next start would see negative time away.
        var clock = new ManualClock((o.EndsAt ?? DateTime.Now) - TimeSpan.FromSeconds(o.Seconds));
        var folder = o.DataDir ?? tempDir!;
        try
        {
            var play = o.Autoplay;
            var timeline = play == null ? null : new TimelineRecorder(play.Policy, play.SampleSeconds);
            // Only Idle splits the run into visits; a run with another policy, or with no player,
            // is one session. The timeline is non-null on the Idle branch because it is created
            // whenever Autoplay is set.
            var (summary, storeErrors) = play?.Policy == AutoplayPolicy.Idle
                ? RunVisits(o, folder, clock, errors, timeline!)
                : RunOnce(o, folder, clock, errors, timeline);
            if (timeline != null)
            {
                // Only a throw-away folder is reopened for the probe: opening a save moves its last-change moment.
                if (play!.ProbeOfflineMinutes is { } away && tempDir != null && !o.Stop.IsCancellationRequested)
                    storeErrors += ProbeOffline(o, folder, clock, errors, away, timeline);
                summary.timeline = timeline.Summary;
            }
            // Assigned last so that the probe's write failures are added to those of the run
            // itself.
            summary.storeErrors = storeErrors;
            return summary;
        }
        finally
        {
            if (tempDir != null)
            {
                // A file still held open must not replace the result, or an exception already on
                // its way out, so these two failures are swallowed. A folder that was never
                // created ends here too, since DirectoryNotFoundException is an IOException.
                try { Directory.Delete(tempDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
    }

    // One session from start to end, with the player (if any) looking once a game second.
    private static (SimulationSummary, int) RunOnce(SimulationOptions o, string folder, ManualClock clock, TextWriter? errors, TimelineRecorder? timeline)
    {
        SimulationSummary summary;
        var session = new GameSession(folder, o.Seed, clock, errors: errors, effects: false, skipTutorial: o.Tutorial == TutorialChoice.Skip);
        try
        {
            var saveName = session.Content.Daycares[o.Daycare].SaveName;
            // Must happen before the scene loads, because the wallet compares this moment with the
            // clock once the scene runs. With AwayMinutes at 90 the stored moment lies an hour and
            // a half before the clock's now.
            if (o.AwayMinutes is { } away)
            {
                // The wallet reads its own keys with the daycare's save name; set the moment it will compare against.
                session.Store.SetString(LastClosedKey(saveName), MomentText.Format(clock.Now - TimeSpan.FromMinutes(away)));
            }
            session.Host.Scenes.LoadNow(o.Daycare);
            var wall = Stopwatch.StartNew();
            session.Host.Frame(0f); // creation and start of the scene
                                    // What the run reads, resolved from the scene as its components do.
            var services = session.Host.ActiveScene!.Services;
            // The component looks up the tutorial in its scene's services in Awake, so it is added
            // only after the scene has been loaded and stepped. Its part times count from that
            // moment.
            var tutorialPlayer = o.Tutorial == TutorialChoice.Auto ? new GameObject("TutorialPlayer").AddComponent<TutorialPlayer>() : null;
            var wallet = services.Get<ResourceManager>();
            // Settled before the automatic player acts, so that the cash difference measured
            // inside holds the offer alone and the player can spend what it brought.
            var offer = TakeOffer(wallet, o.Offline, timeline);
            var hands = new ScriptedPlayers(services, o);
            // A timeline exists only when Autoplay is set, which is what makes the o.Autoplay!
            // here valid.
            var player = timeline == null ? null : new AutoPlayer(services, session.Content.Layouts[o.Daycare], o.Autoplay!.Policy, timeline);
            // The opening look samples before buying, so the timeline starts from the untouched
            // state. The looks in the loop buy first and sample afterwards.
            player?.Watch(0);
            player?.Play(0);
            var end = o.Seconds;
            var done = 0.0;
            var nextReport = 0.0;
            var nextLook = 1.0;
            // Allocation is measured once the pools have grown, so it shows the steady state.
            var warmUp = Math.Min(AllocationWarmUpSeconds, end / 2);
            // Runs shorter than 240 s warm up for half their length: a 100 s run starts measuring
            // at 50 s, a 600 s run at 120 s.
            long allocatedAtWarm = 0;
            // Negative means the warm-up has not been reached. If the run is cancelled before
            // then, the window and the allocation rate below both come out as 0.
            var warmAt = -1.0;
            // The small margin keeps a rounding remainder from adding one more, almost empty
            // frame.
            while (done < end - 1e-9 && !o.Stop.IsCancellationRequested)
            {
                // The last frame is cut to what remains: with a frame time of 0.3 and an end of
                // 1.0 the steps are 0.3, 0.3, 0.3 and 0.1. The same rounded float is added to done
                // and given to the frame, so counted and played time agree.
                var dt = (float)Math.Min(o.FrameTime, end - done);
                done += dt;
                hands.Frame(clock, session.Host, dt, done);
                if (player != null && done >= nextLook - LookTolerance)
                {
                    player.Play(done);
                    player.Watch(done);
                    // Adding 1 to the due time, not to done, keeps the looks on whole seconds and
                    // stops frame overshoot from building up.
                    nextLook += 1;
                }
                // The counter belongs to the calling thread, so this reading and the one after the
                // loop must be made on the same thread as the frames.
                if (warmAt < 0 && done >= warmUp) { warmAt = done; allocatedAtWarm = GC.GetAllocatedBytesForCurrentThread(); }
                // The first report follows the first frame, then one is due per hundredth of the
                // run, with at most one per frame.
                if (o.Progress != null && done >= nextReport) { o.Progress(done / end); nextReport += end / 100.0; }
            }
            wall.Stop();
            // Read before the timeline is finished and the summary built, so that their own
            // allocations stay out of the figure.
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarm;
            timeline?.Finish(done);
            // Reads live scene objects, so it has to run before the session is disposed in the
            // finally block.
            summary = Summarise(o, session, services, wall.Elapsed.TotalSeconds, done, offer);
            summary.tutorial = TutorialFigures(o, session, services, tutorialPlayer?.partsEndedAt);
            summary.allocationWindowSeconds = warmAt < 0 ? 0 : done - warmAt;
            summary.allocatedBytesPerGameSecond = summary.allocationWindowSeconds > 0 ? allocated / summary.allocationWindowSeconds : 0;
            timeline?.EndSession();
        }
        finally
        {
            session.Dispose();
        }
        // Read after the session closed: the final commit at exit counts too.
        return (summary, session.Store.WriteFailures);
    }

    // A player who opens the game every few minutes: each opening is a new session on the same save, with the
    // time away on the clock, so the wallet makes its real offline offer.
    private static (SimulationSummary, int) RunVisits(SimulationOptions o, string folder, ManualClock clock, TextWriter? errors, TimelineRecorder timeline)
    {
        var play = o.Autoplay!;
        var end = o.Seconds;
        // Seconds from one opening to the next, not from closing to opening. The floor of 1 keeps
        // a zero or negative VisitMinutes from giving an interval that makes no progress.
        var every = Math.Max(play.VisitMinutes * 60, 1);
        var wall = Stopwatch.StartNew();
        SimulationSummary? summary = null;
        var storeErrors = 0;
        // Position in the whole run, time away included; done inside the loop counts only the
        // current visit.
        var t = 0.0;
        var tutorialEnds = new List<double>();
        for (var visit = 0; t < end - 1e-9 && !o.Stop.IsCancellationRequested; visit++)
        {
            // A different seed per visit keeps the sessions from repeating the same random
            // sequence, yet the run stays repeatable. Visit 0 uses o.Seed itself and visit 2 uses
            // o.Seed + 15838; a sum beyond the int range wraps.
            var session = new GameSession(folder, unchecked(o.Seed + 7919 * visit), clock, errors: errors, effects: false, skipTutorial: o.Tutorial == TutorialChoice.Skip);
            // The last visit is shortened to fit: with an end of 700 s, an opening at 600 s and
            // visits of 120 s, it lasts 100 s.
            var stay = Math.Min(play.VisitSeconds, end - t);
            try
            {
                session.Host.Scenes.LoadNow(o.Daycare);
                session.Host.Frame(0f);
                var services = session.Host.ActiveScene!.Services;
                var tutorialPlayer = o.Tutorial == TutorialChoice.Auto ? new GameObject("TutorialPlayer").AddComponent<TutorialPlayer>() : null;
                var openedAt = t;
                var wallet = services.Get<ResourceManager>();
                // Noted before TakeOffer settles the offer; null records that the wallet made none
                // on this opening.
                var offered = wallet.OfflineOfferShown ? wallet.offlineRewardAmount.ToString() : null;
                var before = CashFigures.AsDouble(wallet.currentCash);
                var offer = TakeOffer(wallet, o.Offline, timeline);
                var collected = CashFigures.AsDouble(wallet.currentCash) - before;
                var hands = new ScriptedPlayers(services, o);
                var player = new AutoPlayer(services, session.Content.Layouts[o.Daycare], play.Policy, timeline);
                player.Watch(t);
                // The player buys only here, at the opening. The loop below just samples, unlike
                // RunOnce, where it also buys at the looks. The visit entry is added after this
                // call so that it holds the purchases just made.
                player.Play(t);
                (timeline.Summary.visits ??= new()).Add(new TimelineSummary.VisitEntry
                {
                    seconds = t, offered = offered, collected = collected, purchases = player.Purchases,
                });
                var done = 0.0;
                var nextLook = 1.0;
                while (done < stay - 1e-9 && !o.Stop.IsCancellationRequested)
                {
                    var dt = (float)Math.Min(o.FrameTime, stay - done);
                    done += dt;
                    hands.Frame(clock, session.Host, dt, done);
                    // Samples carry the time in the whole run, so entries from successive visits
                    // line up on one axis.
                    if (done >= nextLook - LookTolerance) { player.Watch(t + done); nextLook += 1; }
                }
                // Moved on before the timeline and the summary are closed, since both take the
                // time since the run began.
                t += done;
                timeline.Finish(t);
                // Replaces the summary of the visit before, so the scene figures returned are
                // those of the last visit.
                summary = Summarise(o, session, services, wall.Elapsed.TotalSeconds, t, offer);
                // The component counts from its own start, so the opening time is added: a part
                // that ends 12 s into a visit opened at 300 s is listed at 312 s.
                if (tutorialPlayer != null) tutorialEnds.AddRange(tutorialPlayer.partsEndedAt.Select(e => openedAt + e));
                summary.tutorial = TutorialFigures(o, session, services, tutorialEnds);
                timeline.EndSession();
            }
            finally
            {
                session.Dispose();
                // Each visit has its own store, so failures are added up here, after Dispose has
                // made its final writes.
                storeErrors += session.Store.WriteFailures;
            }
            o.Progress?.Invoke(Math.Min(1, t / end));
            // Away until the next opening, or to the end of the run.
            var away = Math.Min(every - stay, end - t);
            // With openings every 300 s and a stay of 60 s, 240 s pass here. A stay as long as the
            // interval or longer leaves nothing to skip, and the next session opens at once.
            if (away > 0 && !o.Stop.IsCancellationRequested)
            {
                // Clock and t move by the same amount while no session is open, so the next wallet
                // sees the gap as time away.
                clock.Advance(TimeSpan.FromSeconds(away));
                t += away;
            }
        }
        // The last Summarise ran before the final stretch away, so the times and the speed-up are
        // set again to cover it.
        summary!.gameSeconds = t;
        summary.wallSeconds = wall.Elapsed.TotalSeconds;
        summary.speedup = summary.wallSeconds > 0 ? t / summary.wallSeconds : 0;
        return (summary, storeErrors);
    }

    /// <summary>Reopens the daycare after the run with some time away and notes the offline offer it makes.</summary>
    private static int ProbeOffline(SimulationOptions o, string folder, ManualClock clock, TextWriter? errors, double awayMinutes, TimelineRecorder timeline)
    {
        // Moved before the session opens, because the offer is worked out from the clock while the
        // scene starts.
        clock.Advance(TimeSpan.FromMinutes(awayMinutes));
        var session = new GameSession(folder, o.Seed, clock, errors: errors, effects: false, skipTutorial: o.Tutorial == TutorialChoice.Skip);
        try
        {
            session.Host.Scenes.LoadNow(o.Daycare);
            session.Host.Frame(0f);
            var wallet = session.Host.ActiveScene!.Services.Get<ResourceManager>();
            // Only reads the amounts and collects nothing. Zeros mean that no offer was shown.
            timeline.Summary.offlineProbe = new TimelineSummary.OfflineProbe
            {
                awayMinutes = awayMinutes,
                reward = wallet.OfflineOfferShown ? CashFigures.AsDouble(wallet.offlineRewardAmount) : 0,
                expenses = wallet.OfflineOfferShown ? CashFigures.AsDouble(wallet.offlineExpenseAmount) : 0,
            };
        }
        finally
        {
            session.Dispose();
        }
        return session.Store.WriteFailures;
    }

    /// <summary>Takes the offline offer the way the player chose, if one was made; notes what it paid.</summary>
    private static SimulationSummary.OfflineOfferSummary? TakeOffer(ResourceManager wallet, OfflineChoice choice, TimelineRecorder? timeline)
    {
        // Null here becomes a null offlineOffer in the summary, which tells "no offer" from an
        // offer that paid nothing.
        if (!wallet.OfflineOfferShown) return null;
        var before = CashFigures.AsDouble(wallet.currentCash);
        ApplyOfflineChoice(wallet, choice);
        // The payment is measured as the change in cash, so it reflects what the chosen option
        // really paid: cash going from 500 to 800 is noted as 300.
        timeline?.NoteOffline(CashFigures.AsDouble(wallet.currentCash) - before);
        // The amounts are read after the choice was applied. The choice is the option asked for,
        // so "triple" is reported even when the wallet did not allow it.
        return new SimulationSummary.OfflineOfferSummary
        {
            reward = wallet.offlineRewardAmount.ToString(),
            expenses = wallet.offlineExpenseAmount.ToString(),
            choice = choice.ToString().ToLowerInvariant(),
        };
    }

    /// <summary>
    /// The upper limit of the warm-up; RunOnce uses half the run when that is shorter.
    /// </summary>
    public const double AllocationWarmUpSeconds = 120;

    // Fifty 0.02f frames fall a few billionths short of a second; the player's look is due all the same.
    private const double LookTolerance = 1e-6;

    /// <summary>
    /// Fills the visitor, service, traffic, cleaning and fall figures of a summary that already
    /// exists.
    /// </summary>
    private static void VisitorFigures(SimulationSummary s, SceneServices services)
    {
        var pool = services.Get<Visitors.CustomerPooler>();
        s.visitors = new SimulationSummary.VisitorSummary
        {
            parentsActive = pool.ActiveParents,
            childrenActive = pool.ActiveChildren,
            totalEntryCustomers = pool.onFootCustomerDetails.totalEntryCustomers,
        };
        var registry = services.Get<BuildingManager>();
        var departments = 0;
        foreach (var d in registry.departments) departments += d.servedSinceStart;
        // Reception counts 0 when the registry has none or when it is not a ReceptionBehaviour.
        s.served = new SimulationSummary.ServedSummary
        {
            reception = (registry.receptionBehaviour as ReceptionBehaviour)?.servedSinceStart ?? 0,
            departments = departments,
        };
        s.collected = services.Get<Visitors.ChildPickupService>().collectedSinceStart;
        s.traffic = TrafficFigures.Read(services.Get<Traffic.TrafficPooling>());
        // The cleaning service is looked up with Find and may be missing, in which case both
        // cleaning figures are 0.
        s.cleanings = services.Find<Staff.CleaningService>()?.cleaningsServed ?? 0;
        s.staffCleanings = services.Find<Staff.CleaningService>()?.takenByStaff ?? 0;
        var falls = services.Get<Visitors.ChildFalls>();
        (s.falls, s.helped) = (falls.falls, falls.helped);
    }

    // The simulator stands outside the scene, so it forms the key the way the wallet will once the scene runs.
    private static string LastClosedKey(string saveName) => PrefKeys.ForDaycare(PrefKeys.LastGameClosedTimeStem, saveName);

    /// <summary>
    /// Collecting is the last step for every choice; doubling or tripling has to come before it to
    /// change what is paid out. Triple without CanTripleForGems falls through to the plain reward.
    /// </summary>
    private static void ApplyOfflineChoice(ResourceManager wallet, OfflineChoice choice)
    {
        switch (choice)
        {
            case OfflineChoice.Double: wallet.DoubleOfflineReward(); break;
            case OfflineChoice.Triple:
                if (wallet.CanTripleForGems) wallet.OnclickGems3X();
                break;
        }
        wallet.CollectOfflineReward();
    }

    private static Dictionary<string, int> StaffCounts(GameSession session)
    {
        var counts = new Dictionary<string, int>();
        var scene = session.Host.ActiveScene;
        if (scene == null) return counts;
        // The row index is zero-based with −1 for nobody hired, so adding 1 gives the head count:
        // row 2 means three people. Rosters with the same deptName would share one entry, the
        // later one winning.
        foreach (var roster in scene.Registry.All<Staff.DeptStaffManager>()) counts[roster.deptName] = roster.lastHiredRow + 1;
        return counts;
    }

    /// <summary>
    /// Builds one entry per department in the registry's order. Missing parts get neutral values:
    /// progress 0 without an upgrade manager, 0 staff without a staff manager (−1 + 1), and a null
    /// price when no furnishing is selected.
    /// </summary>
    private static List<SimulationSummary.DepartmentSummary> DepartmentFigures(BuildingManager registry)
    {
        var list = new List<SimulationSummary.DepartmentSummary>();
        foreach (var d in registry.departments)
            list.Add(new SimulationSummary.DepartmentSummary
            {
                name = d.departmentData.Name,
                floor = (int)d.DeptFloor,
                unlocked = d.isUnlocked,
                seats = d.GetTotalSeatsInDept(),
                customersInDept = d.customersInDept,
                waiting = d.WaitingCount,
                served = d.servedSinceStart,
                earnings = d.earnedSinceStart.ToString(),
                furnishings = FurnishingFigures.Of(d),
                progress = d.upgradableObjectManager?.GetUpgradableObjectPercentage() ?? 0f,
                staffHired = (d.staffManager?.lastHiredRow ?? -1) + 1,
                nextPrice = Panels.DeptBuildingStats.FirstSelected(d) is { } first ? Panels.PanelText.NextPrice(first) : null,
            });
        return list;
    }

    /// <summary>
    /// Gathers everything the open scene can tell. The callers add the tutorial figures, and Run
    /// adds the timeline and the store failures; only RunOnce fills the allocation figures. The
    /// speed-up is game time over wall time, so 3600 s played in 12 s gives 300, and 0 when no wall
    /// time was measured.
    /// </summary>
    private static SimulationSummary Summarise(SimulationOptions o, GameSession session, SceneServices services, double wallSeconds, double gameSeconds,
        SimulationSummary.OfflineOfferSummary? offer)
    {
        var wallet = services.Get<ResourceManager>();
        var shifts = services.Get<ShiftsManager>();
        var booster = services.Get<CountDownTimer>();
        var summary = new SimulationSummary
        {
            daycare = o.Daycare,
            daycareName = session.Content.Daycares[o.Daycare].SceneName,
            gameSeconds = gameSeconds,
            wallSeconds = wallSeconds,
            speedup = wallSeconds > 0 ? gameSeconds / wallSeconds : 0,
            cash = wallet.currentCash.ToString(),
            cashUnits = wallet.currentCash.ToWholeUnits(),
            gems = wallet.gems,
            earnings = new SimulationSummary.EarningsSummary
            {
                parking = wallet.parkingEarning.ToString(),
                accommodation = wallet.accomodationEarning.ToString(),
                service = wallet.serviceProfits.ToString(),
            },
            offlineOffer = offer,
            clock = shifts.ClockText?.text ?? "",
            wagesPaid = shifts.wagesPaid.ToString(),
            booster = new SimulationSummary.BoosterSummary
            {
                running = booster.isRunning,
                secondsLeft = Math.Max(0f, booster.timeRemaining),
            },
            errors = session.Host.ErrorCount,
            dataDir = o.DataDir ?? "(temporary)",
            departments = DepartmentFigures(services.Get<BuildingManager>()),
            staff = StaffCounts(session),
        };
        VisitorFigures(summary, services);
        summary.hud = HudFigures(services);
        var stats = Panels.StatisticsFigures.Of(wallet);
        summary.statistics = new SimulationSummary.StatisticsSummary
        {
            parking = stats.parking, service = stats.service, accommodation = stats.accommodation, balance = stats.balance,
        };
        RewardFigures(summary, services);
        ProgressionFigures(summary, services);
        summary.offers = OfferPlayer.Figures(services);
        return summary;
    }

    /// <summary>
    /// Progress comes from the session's store, the current step from the scene's tutorial manager;
    /// without a manager the step is the one that the finished parts lead to. The end times are
    /// copied, so the list RunVisits keeps extending does not change a summary already made.
    /// </summary>
    private static SimulationSummary.TutorialSummary TutorialFigures(SimulationOptions o, GameSession session, SceneServices services, IReadOnlyList<double>? partsEndedAt)
    {
        var t = services.Find<Progression.Tutorial.InteractiveTutorialManager>();
        var done = Progression.Tutorial.TutorialProgress.PartsDone(session.Store);
        return new SimulationSummary.TutorialSummary
        {
            part = done,
            step = t?.currentTutorialStep ?? Progression.Tutorial.TutorialProgress.ResumeStep(done),
            complete = Progression.Tutorial.TutorialProgress.IsComplete(session.Store),
            mode = o.Tutorial.ToString().ToLowerInvariant(),
            partsEndedAt = partsEndedAt?.ToList() ?? new List<double>(),
        };
    }

    private static void RewardFigures(SimulationSummary s, SceneServices services)
    {
        var daily = services.Get<Progression.DailyRewardManager>();
        // The claimed flag is the inverse of NextRewardReady: while a reward is ready, today's
        // counts as unclaimed.
        s.dailyReward = new SimulationSummary.DailyRewardSummary
        {
            day = daily.ClaimDay,
            multiplier = daily.WeekMultiplier,
            claimed = !daily.NextRewardReady(),
            cash = daily.CashPaidThisScene.ToString(),
            gems = daily.GemsPaidThisScene,
        };
        s.grants = services.Get<Progression.RewardGrants>().Counts();
    }

    private static void ProgressionFigures(SimulationSummary s, SceneServices services)
    {
        var marketing = services.Get<Progression.MarketingManager>();
        // Every listed campaign type gets an entry, so one that did not run is still reported.
        // Running time is rounded to hundredths, 12.3467 s becoming 12.35.
        foreach (var type in Progression.MarketingCampaignTypes.All)
        {
            var (runs, seconds) = marketing.RunsOf(type);
            s.campaigns[Progression.MarketingCampaignTypes.KeyWord(type)] = new SimulationSummary.CampaignSummary { runs = runs, secondsRunning = Math.Round(seconds, 2) };
        }
        var missions = services.Get<Progression.DailyMissionController>();
        s.missions = new SimulationSummary.MissionSummary
        {
            completed = missions.CompletedCount,
            collected = missions.CollectedCount,
            current = missions.CurrentStatements(),
        };
    }

    private static SimulationSummary.HudSummary HudFigures(SceneServices services)
    {
        var hud = services.Get<UI.UIController>();
        // Called for its effect, before Progress is read. The rank is then worked out from that
        // same Progress, so stars and rank agree.
        hud.GetCurrentProgressPercentage();
        return new SimulationSummary.HudSummary
        {
            stars = hud.Progress,
            rank = hud.calculateStarsInt(hud.Progress),
            notifications = services.Get<UI.NotificationBarController>().BarsShown,
        };
    }
}
