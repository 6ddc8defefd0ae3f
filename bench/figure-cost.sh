#!/usr/bin/env bash
# What a hunter costs to draw: the menu's hall, the first hunter standing at its far end some ten metres off (drawn
# from her far meshes, as across a room), with her in view and with her switched off in the settings, the two runs
# alternating ROUNDS times so that other load on the machine slows both alike. Software rendering (Mesa's llvmpipe
# under Xvfb) at 1280x720; prints each run, then the medians: frames per second and the process's CPU time per frame
# (all threads).
#
#   FRAMES=N   frames timed per run (default 300), after 30 of warm-up
#   ROUNDS=N   rounds of alternation (default 3)
set -euo pipefail
cd "$(dirname "$0")/.."

frames="${FRAMES:-300}"
rounds="${ROUNDS:-3}"
dotnet build -c Release src/Desktop -v quiet -nologo >/dev/null

with="$(mktemp -d)"
without="$(mktemp -d)"
results="$(mktemp)"
trap 'rm -rf "$with" "$without" "$results"' EXIT
printf '{"int": {"Veshka": 1}}' >"$with/settings.json"
printf '{"int": {"Veshka": 0}}' >"$without/settings.json"

run() {
    local label="$1" data="$2" line
    line="$(LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x720x24" \
        dotnet src/Desktop/bin/Release/net10.0/Creakhouse.dll \
        --scene Menu --frames "$frames" --seed 1 --mute --data-dir "$data" --report-fps | grep '^fps:')"
    echo "$label: $line"
    echo "$label $(sed -E 's/^fps: ([0-9.]+).*/\1/' <<<"$line") $(sed -E 's/.*cpu ([0-9.]+) ms.*/\1/' <<<"$line")" >>"$results"
}

for ((i = 1; i <= rounds; i++)); do
    run hunter "$with"
    run empty "$without"
done

median() { sort -n | awk '{ a[NR] = $1 } END { print (NR % 2 ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2) }'; }
echo
echo "Medians of $rounds runs, $frames frames each; load: $(cut -d' ' -f1-3 /proc/loadavg)"
for label in hunter empty; do
    printf '%-7s %6s fps %7s ms CPU a frame\n' "$label" \
        "$(awk -v l="$label" '$1 == l { print $2 }' "$results" | median)" \
        "$(awk -v l="$label" '$1 == l { print $3 }' "$results" | median)"
done
