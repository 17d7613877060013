// One test at a time: the game keeps process-wide statics by design — the `instance` fields of its
// components (MonoSingleton<T>.instance, the pools, PlayerControl, ScenesInfo, GroundInfo, CameraMove, the
// screens), AppData's record and its bound context, SDKControl's context, the pool registry (Singletons)
// and HeroHurt.Dealt — so two live game scenes would read each other's objects. A scene's teardown
// clears the instance fields it set; GameSim tears the previous sim down and forgets the record when a
// new one is built (GameSim.ResetStatics for games a test runs by other means), so no test sees another's.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
