using System.Diagnostics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Timing;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Platform;

namespace Sprouts.Game.Simulation;

/// <summary>
/// Runs a daycare headless at full speed on a simulated clock and reports what happened. Uses the real store
/// (in a throw-away folder unless one is given), the real content and the real loop.
/// </summary>
public static class Simulator
{
    public static SimulationSummary Run(SimulationOptions o, TextWriter? errors = null)
    {
        var tempDir = o.DataDir == null ? Path.Combine(Path.GetTempPath(), "sprouts-sim-" + Guid.NewGuid().ToString("N")) : null;
        // The run ends at the real present: a clock started now would leave its stored moments (the last change, a
        // booster's end) ahead of the real time, and the next start would see negative time away.
        var clock = new ManualClock(DateTime.Now - TimeSpan.FromSeconds(o.Seconds));
        try
        {
            SimulationSummary summary;
            var session = new GameSession(o.DataDir ?? tempDir, o.Seed, clock, errors: errors, effects: false, skipTutorial: o.Tutorial == TutorialChoice.Skip);
            try
            {
                var saveName = session.Content.Daycares[o.Daycare].SaveName;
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
                var tutorialPlayer = o.Tutorial == TutorialChoice.Auto ? new GameObject("TutorialPlayer").AddComponent<TutorialPlayer>() : null;
                var wallet = services.Get<ResourceManager>();
                SimulationSummary.OfflineOfferSummary? offer = null;
                if (wallet.OfflineOfferShown)
                {
                    ApplyOfflineChoice(wallet, o.Offline);
                    offer = new SimulationSummary.OfflineOfferSummary
                    {
                        reward = wallet.offlineRewardAmount.ToString(),
                        expenses = wallet.offlineExpenseAmount.ToString(),
                        choice = o.Offline.ToString().ToLowerInvariant(),
                    };
                }
                var player = new RewardPlayer(services, o.Daily, o.BoosterEverySeconds);
                player.After(0);
                var progression = new ProgressionPlayer(services.Get<Progression.MarketingManager>(), services.Get<Progression.DailyMissionController>(), o.Campaign, o.Missions);
                progression.Act();
                var offerPlayer = o.Offers == OfferChoice.Claim ? new OfferPlayer(services) : null;
                var end = o.Seconds;
                var done = 0.0;
                var nextReport = 0.0;
                // Allocation is measured once the pools have grown, so it shows the steady state.
                var warmUp = Math.Min(AllocationWarmUpSeconds, end / 2);
                long allocatedAtWarm = 0;
                var warmAt = -1.0;
                while (done < end - 1e-9 && !o.Stop.IsCancellationRequested)
                {
                    var dt = (float)Math.Min(o.FrameTime, end - done);
                    clock.Advance(TimeSpan.FromSeconds(dt));
                    session.Host.Frame(dt);
                    progression.Act();
                    offerPlayer?.Step();
                    done += dt;
                    player.After(done);
                    if (warmAt < 0 && done >= warmUp) { warmAt = done; allocatedAtWarm = GC.GetAllocatedBytesForCurrentThread(); }
                    if (o.Progress != null && done >= nextReport) { o.Progress(done / end); nextReport += end / 100.0; }
                }
                wall.Stop();
                var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarm;
                summary = Summarise(o, session, services, wall.Elapsed.TotalSeconds, done, offer);
                summary.tutorial = TutorialFigures(o, session, services, tutorialPlayer);
                summary.allocationWindowSeconds = warmAt < 0 ? 0 : done - warmAt;
                summary.allocatedBytesPerGameSecond = summary.allocationWindowSeconds > 0 ? allocated / summary.allocationWindowSeconds : 0;
            }
            finally
            {
                session.Dispose();
            }
            // Read after the session closed: the final commit at exit counts too.
            summary.storeErrors = session.Store.WriteFailures;
            return summary;
        }
        finally
        {
            if (tempDir != null)
            {
                try { Directory.Delete(tempDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
    }

    public const double AllocationWarmUpSeconds = 120;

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
        s.served = new SimulationSummary.ServedSummary
        {
            reception = (registry.receptionBehaviour as ReceptionBehaviour)?.servedSinceStart ?? 0,
            departments = departments,
        };
        s.collected = services.Get<Visitors.ChildPickupService>().collectedSinceStart;
        s.traffic = TrafficFigures.Read(services.Get<Traffic.TrafficPooling>());
        s.cleanings = services.Find<Staff.CleaningService>()?.cleaningsServed ?? 0;
        s.staffCleanings = services.Find<Staff.CleaningService>()?.takenByStaff ?? 0;
        var falls = services.Get<Visitors.ChildFalls>();
        (s.falls, s.helped) = (falls.falls, falls.helped);
    }

    // The simulator stands outside the scene, so it forms the key the way the wallet will once the scene runs.
    private static string LastClosedKey(string saveName) => PrefKeys.ForDaycare(PrefKeys.LastGameClosedTimeStem, saveName);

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
        foreach (var roster in scene.Registry.All<Staff.DeptStaffManager>()) counts[roster.deptName] = roster.lastHiredRow + 1;
        return counts;
    }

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

    private static void RewardFigures(SimulationSummary s, SceneServices services)
    {
        var daily = services.Get<Progression.DailyRewardManager>();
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

    private static SimulationSummary.TutorialSummary TutorialFigures(SimulationOptions o, GameSession session, SceneServices services, TutorialPlayer? player)
    {
        var t = services.Find<Progression.Tutorial.InteractiveTutorialManager>();
        var done = Progression.Tutorial.TutorialProgress.PartsDone(session.Store);
        return new SimulationSummary.TutorialSummary
        {
            part = done,
            step = t?.currentTutorialStep ?? Progression.Tutorial.TutorialProgress.ResumeStep(done),
            complete = Progression.Tutorial.TutorialProgress.IsComplete(session.Store),
            mode = o.Tutorial.ToString().ToLowerInvariant(),
            partsEndedAt = player?.partsEndedAt.ToList() ?? new List<double>(),
        };
    }

    private static SimulationSummary.HudSummary HudFigures(SceneServices services)
    {
        var hud = services.Get<UI.UIController>();
        hud.GetCurrentProgressPercentage();
        return new SimulationSummary.HudSummary
        {
            stars = hud.Progress,
            rank = hud.calculateStarsInt(hud.Progress),
            notifications = services.Get<UI.NotificationBarController>().BarsShown,
        };
    }
}
