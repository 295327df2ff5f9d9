#!/usr/bin/env bash
# Records what the game sends to a real sound server: a PulseAudio null sink of its own, the game windowed on a
# virtual screen, the bot playing. Then measures the recording (analyze.py).
#
# usage: tools/sound-check/record.sh OUT_DIR [--seconds S] [--busy N] [--stall-every S] [--seed S]
#   --seconds S      how long the game runs: 60 frames a second of it (default 60)
#   --busy N         N busy loops run beside the game (default 0)
#   --stall-every S  every S seconds, F9 holds the game's main thread for 250 ms (a development-build key)
set -euo pipefail

repo=$(cd "$(dirname "$0")/../.." && pwd)
out=$(realpath -m "${1:?usage: record.sh OUT_DIR [--seconds S] [--busy N] [--stall-every S] [--seed S]}")
shift
seconds=60 busy=0 stall_every=0 seed=1
while [ $# -gt 0 ]; do
  case "$1" in
    --seconds) seconds=$2; shift 2 ;;
    --busy) busy=$2; shift 2 ;;
    --stall-every) stall_every=$2; shift 2 ;;
    --seed) seed=$2; shift 2 ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done
mkdir -p "$out"
rm -rf "$out/data" "$out/stalls.txt" "$out/server-latency.txt"

pids=()
cleanup() {
  for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
  pulseaudio --kill 2>/dev/null || true
}
trap cleanup EXIT

dotnet build -c Release "$repo/src/Bladewood.Desktop" -v q -nologo >/dev/null

# A sound server of our own, with a 48 kHz float null sink as its default device.
export XDG_RUNTIME_DIR=$(mktemp -d)
export PULSE_SINK=nullsink
pulseaudio -D --exit-idle-time=-1 --system=false --disallow-exit -n --load=module-native-protocol-unix \
  --load="module-null-sink sink_name=nullsink rate=48000 format=float32le channels=2"
for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
pactl set-default-sink nullsink

display=:$((90 + RANDOM % 400))
Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 & pids+=($!)
export DISPLAY=$display
for _ in $(seq 50); do xdpyinfo >/dev/null 2>&1 && break; sleep 0.1; done

for _ in $(seq "$busy"); do (while :; do :; done) & pids+=($!); done

parec -d nullsink.monitor --format=float32le --rate=48000 --channels=2 --raw > "$out/sound.f32" & rec=$!
pids+=($rec)
sleep 0.5

args=(play --autoplay --seed "$seed" --data-dir "$out/data" --trace "$out/trace.jsonl" --stats --frames $((seconds * 60)))
[ "$stall_every" != 0 ] && args+=(--dev)
dotnet "$repo/src/Bladewood.Desktop/bin/Release/net10.0/bladewood.dll" "${args[@]}" > "$out/game.txt" 2>&1 & game=$!
pids+=($game)

if [ "$stall_every" != 0 ]; then
  (
    sleep "$stall_every"
    while kill -0 "$game" 2>/dev/null; do
      window=$(xdotool search --name '^Bladewood$' 2>/dev/null | head -1 || true)
      if [ -n "$window" ]; then
        xdotool windowfocus "$window" 2>/dev/null || true
        xdotool keydown F9 2>/dev/null && sleep 0.1 && xdotool keyup F9 2>/dev/null || true
        date +%s.%N >> "$out/stalls.txt"
      fi
      sleep "$stall_every"
    done
  ) & pids+=($!)
fi

# What the sound server itself holds of the game's stream (its buffer and the sink's), once a second.
(
  while kill -0 "$game" 2>/dev/null; do
    pactl list sink-inputs 2>/dev/null | awk '/Buffer Latency:/ { b = $3 } /Sink Latency:/ { print b, $3 }'
    sleep 1
  done
) > "$out/server-latency.txt" & pids+=($!)

wait "$game" || true
sleep 0.3
kill "$rec" 2>/dev/null || true
wait "$rec" 2>/dev/null || true

cat "$out/game.txt"
python3 "$(dirname "$0")/analyze.py" "$out/sound.f32" --server-latency "$out/server-latency.txt" \
  --music "$out/data/data/SoundCache/Main.wav" "$out/data/data/SoundCache/SpiderInRange.wav" | tee "$out/report.txt"
