# Sourced by the other scripts: finds the repository, installs what is missing and supplies a screen.

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_CLI_UI_LANGUAGE=en

# A software OpenGL driver frees and maps large buffers every frame. Keeping the memory steadies its frame times.
export MALLOC_TRIM_THRESHOLD_=1000000000 MALLOC_TOP_PAD_=67108864

# The window and OpenGL, a font with Chinese glyphs, movies, the voice codec.
game_packages=(libx11-6 libxext6 libxcursor1 libxfixes3 libxi6 libxrandr2 libxss1 libxtst6 libgl1 libgl1-mesa-dri
    fonts-wqy-microhei ffmpeg libopencore-amrnb0)
# A screen without a monitor, and hands to work it.
# shellcheck disable=SC2034 # For the scripts that source this one.
robot_packages=(xvfb xauth xdotool x11-apps)

fail() {
    echo "$(basename "$0"): $*" >&2
    exit 2
}

# Systems without apt are left alone: the README lists what they need.
install_missing() {
    command -v apt-get >/dev/null || return 0
    local package missing=() as_root=()
    for package in "$@"; do
        [[ $(dpkg-query -W -f '${db:Status-Status}' "$package" 2>/dev/null) == installed* ]] || missing+=("$package")
    done
    ((${#missing[@]})) || return 0

    echo "Installing ${missing[*]}" >&2
    ((EUID == 0)) || as_root=(sudo)
    local apt=("${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get -qq -o DPkg::Lock::Timeout=300)
    # One unreachable source fails the update, and the packages may well come from another.
    "${apt[@]}" update >&2 || true
    "${apt[@]}" install -y --no-install-recommends "${missing[@]}" >&2 || fail "could not install ${missing[*]}"
}

set_up() {
    command -v dotnet >/dev/null || (install_missing dotnet-sdk-10.0) || true
    (cd "$root" && dotnet --version) >/dev/null 2>&1 || fail "install the .NET 10 SDK: https://dot.net/download"
    install_missing "${game_packages[@]}" "$@"
}

# build PROJECT CONFIGURATION: silent unless it fails.
build() {
    local output
    output=$(dotnet build "$root/$1" -c "$2" -v quiet 2>&1) || { echo "$output" >&2; return 1; }
}

# Runs a command on a virtual screen of its own, of $screen_size when that is set. The server picks the display's number
# itself, so runs that start together never share one.
on_virtual_screen() (
    exec {announcement}< <(exec Xvfb -displayfd 1 -screen 0 "${screen_size:-1280x720}x24" -nolisten tcp -noreset 2>/dev/null)
    screen_server=$!
    trap 'kill "$screen_server" 2>/dev/null' EXIT
    read -r -t 60 -u "$announcement" number || fail "the virtual screen (Xvfb) did not start"
    unset WAYLAND_DISPLAY
    DISPLAY=:$number "$@"
)

on_a_screen() {
    if [[ $(uname) == Linux && -z ${DISPLAY:-}${WAYLAND_DISPLAY:-} ]]; then
        on_virtual_screen "$@"
    else
        "$@"
    fi
}
