# The words that the files in tour.d are written in. Positions are pixels from the top left of the 1280x720 window, patterns
# are extended regular expressions, and keys have their X names: w, Return, Escape, ctrl+v.
#
# scripts/tour sets $launcher and $pictures, and every word runs inside the subshell of `walk`.
# shellcheck disable=SC2154,SC2030,SC2031

# sample_command: sets $sample, the command that starts the sample in an area. scripts/windows plays its own build instead.
sample_command() { sample=(dotnet "$launcher" --data "$data"); }

# play [OPTION...]: starts the sample with options of `caravan`. The data folder, $data, lasts for the whole area.
# The server holds its patch back, so that the game goes to the login by itself; with play_with_patch it does not.
play() { play_with_patch --no-patch "$@"; }
play_with_patch() {
    [[ -z $game ]] || quit
    "${sample[@]}" --screenshot "$scratch/shot.png" "$@" >>"$log" 2>&1 &
    game=$!
    await '^Window open' 300
    timeout 60 xdotool search --sync --onlyvisible --class caravan windowfocus --sync
    place_window
}

# take_patch: on a first start that the server offers its patch, takes the offer, shows the offer and the download, and
# waits for the patched game's login.
take_patch() {
    await 'ReHttpHotfixCheck.DataAsText: 1\|.*\|1\|'
    shot patch-offer
    click 640 490
    await 'AsyncDownloadZip .*/1/assets.zip'
    shot patch-download
    await 'server: .*/1/lua.zip.sig 200'
    await '^edition.灯会版'
    await_login
    shot login
}

# place_window: puts the new window where the positions count from. A window that opens in the top left is there already.
place_window() { :; }

# await PATTERN [SECONDS]: waits for a log line, later than the one awaited last.
await() {
    poll "no log line '$1'" "${2:-60}" find_line "$1"
}

# allow_error PATTERN: an error line that this area brings about on purpose. Any other fails the tour.
allow_error() { allowed_errors+=(-e "$1"); }

# shot NAME: a stop of the tour.
shot() {
    frame
    keep_picture "$1"
}

# still NAME --frames N: a stop that passes too quickly to be waited for. It is the last frame of a run of its own.
still() {
    [[ -z $game ]] || quit
    timeout 300 "${sample[@]}" --screenshot "$scratch/shot.png" "${@:2}" >>"$log" 2>&1 || miss "no still '$1'"
    lines_read=$(wc -l <"$log")
    keep_picture "$1"
}

# frame: waits until the game has taken all input so far and drawn the result.
frame() {
    local saved
    saved=$(count_pictures)
    xdotool key F12
    poll "the game drew no frame" 60 has_more_pictures_than "$saved"
}

# frames N: lets at least so many frames pass.
frames() { for _ in $(seq "$1"); do frame; done; }

point() { xdotool mousemove "$1" "$2"; }
click() { press "$1" "$2"; release; }
double_click() { xdotool mousemove "$1" "$2" click --repeat 2 --delay 80 1; frame; }
press() { xdotool mousemove "$1" "$2" mousedown 1; frame; }
release() { xdotool mouseup 1; frame; }

# slide X Y: moves the pointer there over several frames, as a hand would.
slide() {
    # shellcheck disable=SC2034 # The answer of xdotool sets all four.
    local X Y SCREEN WINDOW step
    eval "$(xdotool getmouselocation --shell)"
    for step in 1 2 3 4; do
        point $((X + ($1 - X) * step / 4)) $((Y + ($2 - Y) * step / 4))
        frame
    done
}

drag() { press "$1" "$2"; slide "$3" "$4"; release; }

# wheel X Y NOTCHES: away from the player when positive.
wheel() { xdotool mousemove "$1" "$2" click --repeat "${3#-}" --delay 20 $(($3 > 0 ? 4 : 5)); frame; }

key() { xdotool key "$@"; frame; }
hold_key() { xdotool keydown "$@"; frame; }
release_key() { xdotool keyup "$@"; frame; }

# A character that the keyboard lacks is mapped to a spare key for a moment only, so the game needs time to look it up.
type_text() {
    local delay=20
    if LC_ALL=C grep -q '[^ -~]' <<<"$1"; then delay=1000; fi
    LC_ALL=C.UTF-8 xdotool type --delay $delay -- "$1"
    frame
}

# resize WIDTH HEIGHT: the window keeps its top left corner, and may reach beyond the screen.
resize() { timeout 60 xdotool search --onlyvisible --class caravan windowsize --sync "$1" "$2"; frame; frame; }

# await_login: waits for the login view. log_in [NAME]: goes from there into the village.
await_login() { await '^view open.ui_login'; }
log_in() {
    click 640 364
    type_text "${1:-marco}"
    key Return
    await '^world shown'
}

# menu SLOT: clicks a button of the sample's menu, counted from the right.
menu() { click $((1320 - $1 * 100)) 36; }

# quit: ends the game as Ctrl+C does. await_exit: for a game that was told to end in another way.
quit() { kill -TERM "$game"; await_exit; }
await_exit() {
    local ended=$game deadline=$((SECONDS + 60))
    while kill -0 "$game" 2>/dev/null; do
        ((SECONDS < deadline)) || miss "the game did not end"
        sleep 0.05
    done
    game=
    wait "$ended" || miss "the game ended with code $?"
}

miss() {
    tail -n 30 "$log" >&2
    echo "tour: $area_name: $* (the whole log is $log)" >&2
    exit 1
}

# The rest serves the words above.

walk() (
    area_name=$(basename "$1" .sh)
    scratch=$(mktemp -d)
    data=$scratch/data log=$pictures/$area_name.log
    sample_command
    game='' stops=0 lines_read=0 allowed_errors=(-e '^$')
    trap '[[ -z $game ]] || { kill "$game" && wait "$game"; } 2>/dev/null || true; rm -rf "$scratch"' EXIT
    rm -f "$pictures/${area_name%%-*}"-[0-9][0-9]-*.png
    : >"$log"

    # shellcheck source=/dev/null
    source "$1"
    [[ -z $game ]] || quit
    errors=$(grep -aE '^\[(Error|Exception|Assert)\] |^Unhandled exception' "$log" | grep -avE "${allowed_errors[@]}") || true
    [[ -z $errors ]] || miss "unexpected errors:"$'\n'"$errors"
)

# poll COMPLAINT SECONDS COMMAND...
poll() {
    local complaint=$1 deadline=$((SECONDS + $2))
    shift 2
    until "$@"; do
        kill -0 "$game" 2>/dev/null || { "$@" && return; } || miss "$complaint, and the game has ended"
        ((SECONDS < deadline)) || miss "$complaint"
        sleep 0.03
    done
}

find_line() {
    local found
    found=$(grep -anE -m 1 -e "$1" < <(tail -n +$((lines_read + 1)) "$log")) || return 1
    lines_read=$((lines_read + ${found%%:*}))
}

keep_picture() {
    stops=$((stops + 1))
    mv "$scratch/shot.png" "$(printf '%s/%s-%02d-%s.png' "$pictures" "${area_name%%-*}" $stops "$1")"
    echo "${area_name#*-}: $1"
}

count_pictures() { grep -ac '^Screenshot saved' "$log" || true; }
has_more_pictures_than() { (($(count_pictures) > $1)); }
