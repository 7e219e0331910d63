#!/usr/bin/env bash
# Real sound check: runs the game in a window under Xvfb with OpenAL Soft's "wave" driver writing everything the
# game plays into a WAV file, and measures the recordings.
#   1. sound on (a fresh save): the music must be heard from the second second on;
#   2. sound off (the toggle tapped once in a headless run first, so the save says mute): the output must be
#      silent; then the toggle is tapped in the window and the music must come back.
# Usage: tools/audio-check.sh [WORK_DIR]   (the recordings and logs stay in WORK_DIR; default: a new /tmp folder)
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
work=${1:-$(mktemp -d /tmp/rotamiru-audio-check.XXXXXX)}
mkdir -p "$work"
game="$root/src/Rotamiru.Desktop/bin/Debug/net10.0/Rotamiru.Desktop.dll"
toggle="Home/SoundCanvas/SoundButton"

echo "== building the game (recordings go to $work)"
dotnet build "$root/src/Rotamiru.Desktop" -nologo -v q >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 2; }

level() { dotnet run "$root/tools/audio-check/wav-level.cs" -- "$@"; }

# record NAME DATA_DIR SCRIPT_TEXT: one window run whose sound output goes to $work/NAME.wav
record() {
    local name=$1 data=$2 script=$3
    printf '%s\n' "$script" >"$work/$name.script"
    cat >"$work/$name.alsoft.conf" <<EOF
[general]
drivers = wave
[wave]
file = $work/$name.wav
EOF
    rm -f "$work/$name.wav"
    echo "== window run '$name'"
    # ALSOFT_DRIVERS would override the configuration file's driver list.
    env -u ALSOFT_DRIVERS ALSOFT_CONF="$work/$name.alsoft.conf" \
        timeout 180 xvfb-run -a -s "-screen 0 1280x1024x24" \
        dotnet "$game" --data-dir "$data" --script "$work/$name.script" >"$work/$name.log" 2>&1 \
        || { echo "the game failed; see $work/$name.log"; tail -20 "$work/$name.log"; exit 2; }
    [ -s "$work/$name.wav" ] || { echo "no recording at $work/$name.wav; see $work/$name.log"; exit 2; }
}

failed=0
check() { level "$@" || failed=1; }

# 1. Sound on.
rm -rf "$work/data-on"
record on "$work/data-on" "until Home 60
wait 6
quit"
check "$work/on.wav" 1 -0.5 sound

# 2. Sound off: switch it off through the toggle in a headless run, then start the window with that save.
rm -rf "$work/data-off"
# A fresh data folder opens the how-to-play panel over Home first; it covers the toggle until it is closed.
help=Home/HelpCanvas/Help/Panel/Close
printf 'until %s 30\ntap %s\nwait 1\nuntil %s 30\ntap %s\nframes 2\nquit\n' "$help" "$help" "$toggle" "$toggle" >"$work/mute.script"
dotnet "$game" --headless --data-dir "$work/data-off" --script "$work/mute.script" >"$work/mute.log" 2>&1
if base64 -d "$work/data-off/res/GameData.bin" | grep -q '"mute":true'; then
    echo "save prepared: \"mute\":true"
else
    echo "the save was not muted; see $work/mute.log"; exit 2
fi
record off "$work/data-off" "until $toggle 60
wait 6
tap $toggle
wait 3
quit"
check "$work/off.wav" 1 5 silence
# After the tap in the window the music is heard again, where it has got to.
check "$work/off.wav" -2.5 -0.5 sound

if [ "$failed" = 0 ]; then echo "audio check: PASSED"; else echo "audio check: FAILED"; fi
exit "$failed"
