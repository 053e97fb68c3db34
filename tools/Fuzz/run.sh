#!/usr/bin/env bash
# Fuzzes every target (or those named in TARGETS) with afl-fuzz over SharpFuzz-instrumented
# assemblies, EXECS inputs each (default 1000000), all targets side by side, then prints one line per
# target: inputs run, paths found, crashes, hangs. Findings stay in $FUZZ_OUT/<target>/default/crashes
# ($FUZZ_OUT is a new folder of this run unless set, so two runs on one machine keep apart).
set -euo pipefail
cd "$(dirname "$0")/../.."
execs=${EXECS:-1000000}
targets=${TARGETS:-response gamelog prefs tables script hostsettings}
out=${FUZZ_OUT:-$(mktemp -d "${TMPDIR:-/tmp}/blendshot-fuzz.XXXXXX")}
if ! command -v afl-fuzz >/dev/null 2>&1; then
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq && apt-get install -y -qq afl++ >/dev/null
fi
export PATH="$PATH:$HOME/.dotnet/tools"
command -v sharpfuzz >/dev/null 2>&1 || dotnet tool install --global SharpFuzz.CommandLine --version 2.3.0 >/dev/null
rm -rf "$out" && mkdir -p "$out"
# The targets' scratch data folders: this run's own, on a memory file system where there is one.
scratch_root=/dev/shm; [ -d "$scratch_root" ] || scratch_root=${TMPDIR:-/tmp}
export BLENDSHOT_FUZZ_SCRATCH=$(mktemp -d "$scratch_root/blendshot-fuzz-scratch.XXXXXX")
trap 'rm -rf "$BLENDSHOT_FUZZ_SCRATCH"' EXIT
dotnet publish tools/Fuzz -c Release -o "$out/bin" >/dev/null
# Coverage comes from the game's own assemblies; the harness and the framework stay as built.
for dll in Blendshot.Engine Blendshot.Game Blendshot.Host Blendshot; do sharpfuzz "$out/bin/$dll.dll" >/dev/null; done
export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_NO_AFFINITY=1
for t in $targets; do
  afl-fuzz -i "tools/Fuzz/seeds/$t" -o "$out/$t" -E "$execs" -t 5000 -m none -- dotnet "$out/bin/Blendshot.Fuzz.dll" "$t" >"$out/$t.log" 2>&1 &
done
wait
for t in $targets; do
  stats="$out/$t/default/fuzzer_stats"
  if [ ! -f "$stats" ]; then echo "$t: did not start (see $out/$t.log)"; continue; fi
  awk -v t="$t" -F' *: ' '{ v[$1] = $2 } END { printf "%s: %s inputs in %s s, %s paths, %s crashes, %s hangs\n", t, v["execs_done"], v["run_time"], v["corpus_count"], v["saved_crashes"], v["saved_hangs"] }' "$stats"
done
echo "findings and logs: $out"
