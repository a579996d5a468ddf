# The developers' scenes. None of them runs scripts.

# The GUI has to be laid out once before it can be clicked.
open_scene() { play "$@"; frame; }

open_scene --scene PathFinding
shot path-finding
click 20 138
click 160 393
for _ in {1..15}; do await '^near '; done
shot crowd

open_scene --scene PathFinding
click 160 460
frames 15
shot door

open_scene --scene Walker
hold_key d
release_key d
shot walker

mkdir -p "$data/caravan-data/lua/public/map"
{
    echo 'return {'
    for x in {0..41}; do echo "{$(for z in {0..23}; do printf '%d,' $((x % 7 && z % 6)); done)1},"; done
    echo '}'
} >"$data/caravan-data/lua/public/map/Grids.lua"
open_scene --platform editor --scene Grids
shot gizmos

open_scene --platform editor --scene Clips
click 180 12
click 100 132
shot clip-tool

open_scene --platform editor --scene FrameRate
poll "no profile was written" 60 test -f "$data/caravan-data/_profiler_log.txt"
shot frame-rate

open_scene --platform android --scene Device
frames 20
click 100 150
shot android-panel
open_scene --platform ios --scene Device
frames 20
shot ios-panel

allow_error "AstarDemo on 'Viewer' needs"
open_scene --scene Errors
shot error-display
open_scene --scene Logs
click 130 40
click 930 40
shot log-viewer
