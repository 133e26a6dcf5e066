#!/bin/sh
# The real window's frame times, played as a new player would: stage c1s12 from a fresh profile.
#   guide: the first battle's guide stays up, holding the battle still;
#   auto:  the guide is tapped away and AUTO pressed, the battle plays itself.
# Run under Xvfb from the repository root, after a Release build of src/Wardholds:
#   xvfb-run -a -s "-screen 0 1280x720x24" sh bench/window/frame-times.sh guide|auto [seconds] [Wardholds.dll]
# The game runs unpaced with --frame-stats and is closed like a window after the given seconds.
set -e
scene=${1:-guide}
seconds=${2:-40}
here=$(cd "$(dirname "$0")" && pwd)
dll=${3:-$here/../../src/Wardholds/bin/Release/net10.0/Wardholds.dll}
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
dotnet "$dll" --data-dir "$data" --stage c1s12 --frame-stats > "$data/out.txt" 2>&1 &
pid=$!
win=$(xdotool search --sync --name '^Wardholds$' | head -n 1)
if [ "$scene" = auto ]; then
    # The guide is up once the intro's camera walk and start banner are over.
    sleep 8
    # Held a moment: a press and release within one frame would not be seen as a tap.
    xdotool mousemove --window "$win" 640 400 mousedown 1 sleep 0.15 mouseup 1
    sleep 1
    xdotool mousemove --window "$win" 1115 127 mousedown 1 sleep 0.15 mouseup 1
    seconds=$((seconds - 9))
fi
sleep "$seconds"
python3 "$here/close_window.py" Wardholds
wait "$pid" || true
grep -A3 '^frame stats' "$data/out.txt"
grep -E '^\[(warn|error)\]' "$data/out.txt" | head -n 5 || true
