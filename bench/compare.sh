#!/usr/bin/env bash
# Runs the game and the bare raylib baseline side by side on a private virtual screen (Xvfb), both at 720x1280, and
# prints for each figure the game's median, the baseline's median, their ratio over several runs and its goal:
#   start     process start to first drawn frame and exit (--frames 1) on the mid-game save, seconds; the save's
#             folder holds what its last start left there (the painted-picture cache), as a returning player's does
#   start-cold the same on the save alone, as the very first start after an update (no picture cache)
#   frame     cost of one uncapped frame on a prepared mid-game board, ms of wall time
#             ((time of 1260 frames - time of 60 frames) / 1200, both uncapped)
#   framecpu  the same in CPU time of the process, all threads (software GL draws on threads of its own;
#             this one holds still when the machine is busy with other work)
#   memory    peak resident memory of the uncapped 1260-frame run, MiB
#   cpu       CPU use over 10 s of an idle board at the shipped pacing (the baseline capped at 60), percent
#   start-worst-frame  the longest frame after the first in the first 3 s, ms of work (uncapped, bench/Game.Frames)
#   turn-worst-frame   the longest frame from pressing a piece to 4 s after, the piece dropped on the board, ms
# Then the phases of start-up the game logs with --verbose ("timing: <phase> <ms> ms" lines), medians in ms; a
# phase a build does not log yet is shown as such.
# Usage: bench/compare.sh [runs]   (default 5). Builds Release first; needs Xvfb (scripts/test.sh installs it).
# COMPARE_GAME=DIR times a game already published in DIR (an older build, say) instead of building this one.
set -euo pipefail
ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
RUNS="${1:-5}"
SIZE=720x1280
cd "$ROOT"

dotnet build bench/Baseline -c Release -v q -nologo >/dev/null
# The game as scripts/run.sh builds it (Release, ReadyToRun); the frame timer the same way.
GAME_DIR="${COMPARE_GAME:-$ROOT/artifacts/game}"
if [ -z "${COMPARE_GAME:-}" ]; then
    dotnet publish src/Game/Game.csproj -c Release --use-current-runtime --self-contained false \
        -p:PublishReadyToRun=true -v q -nologo -o "$GAME_DIR" >/dev/null
fi
dotnet publish bench/Game.Frames -c Release --use-current-runtime --self-contained false \
    -p:PublishReadyToRun=true -v q -nologo -o "$ROOT/artifacts/frames" >/dev/null
dotnet build bench/Game.Bench -c Release -v q -nologo >/dev/null
GAME_DLL="$GAME_DIR/Zorvel.dll"
BASE_DLL="$ROOT/bench/Baseline/bin/Release/net10.0/Baseline.dll"
FRAMES_DLL="$ROOT/artifacts/frames/Game.Frames.dll"

WORK="$(mktemp -d)"
exec 3> "$WORK/display"
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
XVFB=$!
trap 'kill $XVFB 2>/dev/null || true; rm -rf "$WORK"' EXIT
for _ in $(seq 50); do [ -s "$WORK/display" ] && break; sleep 0.1; done
export DISPLAY=":$(head -n1 "$WORK/display")"

MIDGAME="$WORK/midgame"
dotnet bench/Game.Bench/bin/Release/net10.0/Game.Bench.dll --prepare-midgame "$MIDGAME" >/dev/null
COLD="$WORK/midgame-cold"
cp -r "$MIDGAME" "$COLD"
# One start on the folder itself, so it holds what a start leaves behind (the picture cache) like a player's.
dotnet "$GAME_DLL" --data-dir "$MIDGAME" --lang en --size "$SIZE" --frames 30 >/dev/null 2>&1

# A fresh copy of the mid-game folder for every game run, so no run sees another's saves.
fresh() { rm -rf "$WORK/data"; cp -r "$MIDGAME" "$WORK/data"; echo "$WORK/data"; }
game() { dotnet "$GAME_DLL" --data-dir "$(fresh)" --lang en --size "$SIZE" "$@" >/dev/null 2>&1; }
cold() { rm -rf "$WORK/data"; cp -r "$COLD" "$WORK/data"; dotnet "$GAME_DLL" --data-dir "$WORK/data" --lang en --size "$SIZE" "$@" >/dev/null 2>&1; }
base() { dotnet "$BASE_DLL" --size "$SIZE" "$@" >/dev/null 2>&1; }

# seconds of wall time for one command
wall() { local t0 t1; t0=$(date +%s.%N); "$@"; t1=$(date +%s.%N); echo "$t1 - $t0" | bc -l; }
# CPU seconds (user + system) and peak RSS in KiB of one command, into $WORK/usage
usage() { /usr/bin/time -f '%U %S %M' -o "$WORK/usage" "$@" >/dev/null 2>&1 || true; }
cpusec() { awk '{print $1 + $2}' "$WORK/usage"; }
peakmib() { awk '{print $3 / 1024}' "$WORK/usage"; }
# CPU percent of a process over 10 s, measured after 3 s of start-up
cpu() {
    "$@" >/dev/null 2>&1 &
    local pid=$!
    sleep 3
    local a; a=$(awk '{print $14 + $15}' "/proc/$pid/stat")
    sleep 10
    local b; b=$(awk '{print $14 + $15}' "/proc/$pid/stat")
    kill "$pid" 2>/dev/null || true; wait "$pid" 2>/dev/null || true
    echo "($b - $a) / $(getconf CLK_TCK) / 10 * 100" | bc -l
}
median() { sort -g | awk '{a[NR]=$1} END {if (NR == 0) print ""; else print (NR%2 ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2)}'; }

declare -A G B
PHASES="$WORK/phases"
: > "$PHASES"
for run in $(seq "$RUNS"); do
    G[start]+="$(wall game --frames 1)"$'\n'
    B[start]+="$(wall base --frames 1)"$'\n'
    G[start-cold]+="$(wall cold --frames 1)"$'\n'
    g60=$(wall game --fps 0 --frames 60); g1260=$(wall game --fps 0 --frames 1260)
    b60=$(wall base --fps 0 --frames 60); b1260=$(wall base --fps 0 --frames 1260)
    G[frame]+="$(echo "($g1260 - $g60) / 1200 * 1000" | bc -l)"$'\n'
    B[frame]+="$(echo "($b1260 - $b60) / 1200 * 1000" | bc -l)"$'\n'
    usage dotnet "$GAME_DLL" --data-dir "$(fresh)" --lang en --size "$SIZE" --fps 0 --frames 60; g60=$(cpusec)
    usage dotnet "$GAME_DLL" --data-dir "$(fresh)" --lang en --size "$SIZE" --fps 0 --frames 1260; g1260=$(cpusec)
    G[memory]+="$(peakmib)"$'\n'
    usage dotnet "$BASE_DLL" --size "$SIZE" --fps 0 --frames 60; b60=$(cpusec)
    usage dotnet "$BASE_DLL" --size "$SIZE" --fps 0 --frames 1260; b1260=$(cpusec)
    B[memory]+="$(peakmib)"$'\n'
    G[framecpu]+="$(echo "($g1260 - $g60) / 1200 * 1000" | bc -l)"$'\n'
    B[framecpu]+="$(echo "($b1260 - $b60) / 1200 * 1000" | bc -l)"$'\n'
    G[cpu]+="$(cpu dotnet "$GAME_DLL" --data-dir "$(fresh)" --lang en --size "$SIZE" --frames 100000000)"$'\n'
    B[cpu]+="$(cpu dotnet "$BASE_DLL" --size "$SIZE" --fps 60 --frames 100000000)"$'\n'
    if dotnet "$FRAMES_DLL" --data-dir "$(fresh)" --size "$SIZE" > "$WORK/frames" 2>/dev/null; then
        for k in start-worst-frame turn-worst-frame; do
            G[$k]+="$(awk -v k="$k" '$1 == k {print $2}' "$WORK/frames")"$'\n'
        done
    else
        echo "run $run: the frame timer failed" >&2
    fi
    dotnet "$GAME_DLL" --data-dir "$(fresh)" --lang en --size "$SIZE" --frames 1 --verbose 2>&1 \
        | sed -n 's/.*timing: \([^ ]*\) \([0-9.]*\) ms.*/\1 \2/p' >> "$PHASES" || true
    echo "run $run of $RUNS done" >&2
done

met() { if [ "$(echo "$1 <= $2" | bc -l)" = 1 ]; then echo met; else echo "not met"; fi; }
printf '%-18s %10s %10s %7s %10s  %s\n' figure game baseline ratio goal verdict
for k in start start-cold frame framecpu memory cpu; do
    g=$(printf '%s' "${G[$k]}" | median); b=$(printf '%s' "${B[$k]:-${B[start]}}" | median)
    r=$(echo "$g / $b" | bc -l)
    case $k in
        start) goal=2.0 ;; frame) goal=1.8 ;; memory) goal=1.5 ;; cpu) goal=1.2 ;; *) goal="" ;;
    esac
    if [ -n "$goal" ]; then
        printf '%-18s %10.3f %10.3f %7.2f %10s  %s\n' "$k" "$g" "$b" "$r" "<= ${goal}x" "$(met "$r" "$goal")"
    else
        printf '%-18s %10.3f %10.3f %7.2f %10s\n' "$k" "$g" "$b" "$r" "-"
    fi
done
for k in start-worst-frame:33 turn-worst-frame:17; do
    name=${k%%:*}; goal=${k##*:}
    g=$(printf '%s' "${G[$name]:-}" | grep . | median || true)
    if [ -z "$g" ]; then printf '%-18s %10s\n' "$name" "no figure"; continue; fi
    printf '%-18s %10.1f %10s %7s %10s  %s\n' "$name" "$g" "-" "-" "<= ${goal} ms" "$(met "$g" "$goal")"
done
# Draw calls of one frame on the settled mid-game board, as the game counts them with --verbose.
calls=$(dotnet "$GAME_DLL" --data-dir "$(fresh)" --lang en --size "$SIZE" --frames 121 --verbose 2>&1 \
    | sed -n 's/.*draw calls: \([0-9]*\) (frame 120).*/\1/p' | head -n1 || true)
if [ -n "$calls" ]; then
    printf '%-18s %10s %10s %7s %10s  %s\n' "draw-calls" "$calls" "-" "-" "<= 10" "$(met "$calls" 10)"
else
    printf '%-18s %10s\n' "draw-calls" "not logged by this build"
fi

echo
echo "start-up phases (median ms, --frames 1 --verbose):"
for p in fonts pictures boot first-frame; do
    grep -q "^$p " "$PHASES" || printf '  %-16s %s\n' "$p" "not logged by this build"
done
for p in $(awk '{print $1}' "$PHASES" | awk '!seen[$0]++'); do
    printf '  %-16s %8.1f\n' "$p" "$(awk -v p="$p" '$1 == p {print $2}' "$PHASES" | median)"
done
# boot runs from Main to the first frame, so what is left of the start figure is the runtime's start and the exit.
boot=$(awk '$1 == "boot" {print $2}' "$PHASES" | median)
first=$(awk '$1 == "first-frame" {print $2}' "$PHASES" | median)
if [ -n "$boot" ] && [ -n "$first" ]; then
    start=$(printf '%s' "${G[start]}" | median)
    printf '  %-16s %8.1f\n' "rest" "$(echo "$start * 1000 - $boot - $first" | bc -l)"
    echo "  (rest: the start figure less boot and first-frame: the runtime's own start before Main, and the exit)"
fi
